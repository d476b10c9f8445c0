using System.Collections;
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;
using HeapHop.Game.Content;

namespace HeapHop.Game;

/// <summary>
/// One skin on a shop page: its picture (the skin's photograph, or a drawn figure in its
/// colours until there is one), the frame of the current skin, and the lock over a skin not owned.
/// </summary>
public sealed class SkinBox : Component
{
    public const float BounceDuration = 1f;
    public const float BounceFrom = 1.2f;
    private const float LockedAlpha = 0.5f;

    public bool selected;
    public bool locked;
    public Image? skinImage;
    public Image? selectedImage;
    public Image? doorLockImage;

    /// <summary>Shown behind a drawn figure, hidden under a photograph.</summary>
    public Image? placeholderImage;

    public int id;

    /// <summary>The skin pictures; the box shows the one at its id modulo their number.</summary>
    public UiSprite?[] sprites = Array.Empty<UiSprite?>();

    /// <summary>The colour the drawn figure is painted in, when there is no photograph.</summary>
    public Color figureColor = Color.White;

    /// <summary>Unlocked by watching videos rather than by the draw.</summary>
    public bool rv_unlock;

    /// <summary>Videos needed to unlock a video skin.</summary>
    public int targetRvNum = 3;

    public Button? button;

    private Routine? _bounce;
    private bool _hasPhoto;

    protected override void Awake() => button?.AddListener(Click);

    public void Init(bool selected, bool locked)
    {
        this.selected = selected;
        this.locked = locked;
        ShowSelectionFrame(selected);
        RefreshPicture();
        Paint();
    }

    public void Select(int id)
    {
        selected = id == this.id;
        ShowSelectionFrame(selected);
    }

    public void ShowSelectionFrame(bool shown) => selectedImage?.SceneObject.SetActive(shown);

    public void Unlock()
    {
        locked = false;
        Paint();
        Bounce();
    }

    public void Click() => GameSession.Current.Run.shopView?.SkinBoxClicked(this);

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
        if (sprites.Length == 0) return;
        int slot = ((id % sprites.Length) + sprites.Length) % sprites.Length;
        var photo = SkinPictures.SpriteOf(id);
        if (photo is not null) sprites[slot] = photo;
        var sprite = sprites[slot];
        _hasPhoto = sprite?.FilePath is not null;
        if (skinImage != null) skinImage.Sprite = sprite ?? GameIcons.Person;
        placeholderImage?.SceneObject.SetActive(!_hasPhoto);
    }

    private void Paint()
    {
        doorLockImage?.SceneObject.SetActive(locked);
        if (skinImage == null) return;
        var color = _hasPhoto ? Color.White : figureColor;
        skinImage.Color = locked ? color.WithAlpha(LockedAlpha) : color;
    }
}
