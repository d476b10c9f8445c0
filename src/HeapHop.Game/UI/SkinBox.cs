using System.Collections;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content.UI.Icons;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// One skin on a shop page: its picture (the skin's photograph, or a drawn figure in its
/// colours until there is one), the frame of the current skin, and the lock over a skin not owned.
/// </summary>
public sealed class SkinBox : Component
{
    public const float BounceDuration = 1f;
    public const float BounceFrom = 1.2f;
    private const float LockedAlpha = 0.5f;

    public bool Selected;
    public bool Locked;
    public Image? SkinImage;
    public Image? SelectedImage;
    public Image? DoorLockImage;

    /// <summary>Shown behind a drawn figure, hidden under a photograph.</summary>
    public Image? PlaceholderImage;

    public int Id;

    /// <summary>The skin pictures; the box shows the one at its id modulo their number.</summary>
    public UiSprite?[] Sprites = Array.Empty<UiSprite?>();

    /// <summary>The colour the drawn figure is painted in, when there is no photograph.</summary>
    public Color FigureColor = Color.White;

    /// <summary>Unlocked by watching videos rather than by the draw.</summary>
    public bool RvUnlock;

    /// <summary>Videos needed to unlock a video skin.</summary>
    public int VideosToUnlock = 3;

    public Button? Button;

    private Routine? _bounce;
    private bool _hasPhoto;

    protected override void Awake() => Button?.AddListener(Click);

    public void Init(bool selected, bool locked)
    {
        this.Selected = selected;
        this.Locked = locked;
        ShowSelectionFrame(selected);
        RefreshPicture();
        Paint();
    }

    public void Select(int id)
    {
        Selected = id == this.Id;
        ShowSelectionFrame(Selected);
    }

    public void ShowSelectionFrame(bool shown) => SelectedImage?.SceneObject.SetActive(shown);

    public void Unlock()
    {
        Locked = false;
        Paint();
        Bounce();
    }

    public void Click() => GameSession.Current.Run.ShopView?.SkinBoxClicked(this);

    /// <summary>The box grows to 1.2 times its size and settles back to 1 with a bounce, over one second of game time.</summary>
    public void Bounce()
    {
        StopRoutine(_bounce);
        _bounce = null;
        if (!IsActiveAndEnabled) return;
        _bounce = StartRoutine(Bounce_CR(Transform.LocalScale.X * BounceFrom));
    }

    private IEnumerator Bounce_CR(float from)
    {
        float elapsed = 0f;
        while (elapsed < BounceDuration)
        {
            float s = Easing.BounceOut(from, 1f, elapsed, BounceDuration);
            Transform.LocalScale = new Vector3(s, s, s);
            yield return null;
            elapsed += Engine.Time.DeltaTime;
        }
        Transform.LocalScale = Vector3.One;
        _bounce = null;
    }

    // A bounce cut short by closing the shop must not leave the box bigger than its neighbours.
    protected override void OnDisable()
    {
        _bounce = null;
        Transform.LocalScale = Vector3.One;
    }

    private void RefreshPicture()
    {
        if (Sprites.Length == 0) return;
        int slot = ((Id % Sprites.Length) + Sprites.Length) % Sprites.Length;
        var photo = SkinPictures.SpriteOf(Id);
        if (photo is not null) Sprites[slot] = photo;
        var sprite = Sprites[slot];
        _hasPhoto = sprite?.FilePath is not null;
        if (SkinImage != null) SkinImage.Sprite = sprite ?? GameIcons.Person;
        PlaceholderImage?.SceneObject.SetActive(!_hasPhoto);
    }

    private void Paint()
    {
        DoorLockImage?.SceneObject.SetActive(Locked);
        if (SkinImage == null) return;
        var color = _hasPhoto ? Color.White : FigureColor;
        SkinImage.Color = Locked ? color.WithAlpha(LockedAlpha) : color;
    }
}
