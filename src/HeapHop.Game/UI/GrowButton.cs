using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Gameplay.Tower;
using HeapHop.Game.Level;
using HeapHop.Game.Services;

namespace HeapHop.Game.UI;

/// <summary>
/// The pre-level item that stacks three more people on the tower, after a rewarded video or
/// once for free through the grow guide.
/// </summary>
public sealed class GrowButton : Component, IPointerDownHandler
{


    public const int CheckEveryFrames = 60;
    public const int PeopleAdded = 3;

    /// <summary>The button's appearance has been reported to the publisher.</summary>
    public bool FirstShow;

    private Action<bool>? _grow;

    protected override void Awake() => _grow = GrowTower;

    protected override void Start()
    {
        Transform.LocalScale = Vector3.Zero;
        GameSession.Current.Events.OnClickGrow += OnClick;
    }

    protected override void Update()
    {
        if (Time.FrameCount % CheckEveryFrames != 0) return;
        var publisher = GameSession.Current.Services.Publisher;
        if (!publisher.IsRewardedVideoAvailable(PlacementTags.AddHuman) && !FreeGrowWaiting)
        {
            HideButton();
            return;
        }
        Transform.LocalScale = Vector3.One;
        var settings = GameSession.Current.Run.SettingsView;
        if (settings != null && !settings.Active) GameSession.Current.Events.RaiseGrowButtonOnShow();
        if (!FirstShow)
        {
            publisher.ReportRewardedButtonShown(PlacementTags.AddHuman);
            FirstShow = true;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The video may have gone since the last check: a tap must not play nothing.
        if (!GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.AddHuman) && !FreeGrowWaiting)
        {
            HideButton();
            return;
        }
        RequestGrow(PlacementTags.AddHuman);
    }

    /// <summary>The grow button inside the earn-coin window: the same, under that window's placement.</summary>
    public void OnPointerDown() => RequestGrow(PlacementTags.WindowAddHuman);

    /// <summary>The grow guide's free grow.</summary>
    public void OnClick()
    {
        GameSession.Current.Events.RaiseGrowButtonOnClickEvent();
        GrowTower(true);
    }

    /// <summary>
    /// Without a video the button shows only for the grow guide that is about to point at it and
    /// grow for free; before the guide is armed, or once it has run, there is nothing to tap for.
    /// </summary>
    private static bool FreeGrowWaiting => GameSession.Current.State.IsActiveGrowGuide && !GameSession.Current.State.IsGrowGuideShown;

    private void HideButton()
    {
        Transform.LocalScale = Vector3.Zero;
        FirstShow = false;
    }

    private void RequestGrow(string placementTag)
    {
        GameSession.Current.Events.RaiseGrowButtonOnClickEvent();
        GameSession.Current.Services.Publisher.RequestRewardedVideo(_grow!, placementTag);
    }

    /// <summary>Stacks three people on the top member, each on the one added before it; nothing when the video was not watched.</summary>
    public void GrowTower(bool completed)
    {
        if (!completed) return;
        if (!IsDestroyed) SceneObject.SetActive(false);
        var gb = GameBehaviour.Instance;
        if (gb == null || gb.Templates.BallPrefabs.Length == 0 || gb.Run.Tower.Count == 0) return;
        for (int i = 1; i <= PeopleAdded; i++)
        {
            var person = gb.Templates.BallPrefabs[i % gb.Templates.BallPrefabs.Length].Instantiate();
            TowerStacking.StackOnTop(gb, person);
        }
    }

    protected override void OnDestroy() => GameSession.Current.Events.OnClickGrow -= OnClick;
}
