using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;
using HeapHop.Game.UI.StandIns;

namespace HeapHop.Game.UI;

/// <summary>
/// The main menu before a level starts: the level numbers, and a play button whose first tap
/// starts play. After a few idle seconds a tap hint shows.
/// </summary>
public sealed class MenuView : GamePhaseView<MenuView>
{




    public Button? PlayButton;
    public TextLabel? TapToPlayLabel;
    public TextLabel? CurrentLevelLabel;
    public TextLabel? NextLevel;
    public TextLabel? ScoreLabel;
    public TextLabel? BestScoreLabel;

    /// <summary>The animated tap hint.</summary>
    public SceneObject? ClickAni;

    public SceneObject? PushItem;
    public SceneObject? PushItemRoot;
    public Image? SettingsRing;
    public Image? SettingsGear;
    public SceneObject? ShopButton;

    /// <summary>Idle seconds before the tap hint shows.</summary>
    public float ClickWaitTime = 3f;

    public float CurTime;
    public bool StopCountClickAniTime;

    protected override void Awake()
    {
        base.Awake();
        GameSession.Current.Events.EventOnPlay += OnPlayStarted;
        GameSession.Current.Events.EventOnRetry += OnPlayStarted;
        GameSession.Current.Events.EventOnRevive += OnRevived;
        GameSession.Current.Events.GrowButtonOnClickEvent += ResetClickAniTime;
        GameSession.Current.Events.SettingsOnHideEvent += ResetClickAniTime;
        GameSession.Current.Events.SkipButtonOnClickEvent += ResetClickAniTime;
        GameSession.Current.Events.SettingsOnShowEvent += StopClickAniTime;
        GameSession.Current.Events.OnPreloadFinished += OnPreloadFinished;
        ClickAni?.SetActive(false);
        GameSession.Current.State.IsFirstInGame = Preferences.GetInt(GameKeys.PlayerPref.IsFirstInGame, 0) == 0;
        PushItemRoot?.SetActive(!GameSession.Current.State.NeedPreLoad);
    }

    protected override void Start()
    {
        PlayButton?.AddListener(OnPlayButtonClicked);
        ShopButton?.GetComponent<Button>()?.AddListener(OnShopButtonClicked);
        int level = GameSession.Current.Record.Level;
        if (CurrentLevelLabel != null) CurrentLevelLabel.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (NextLevel != null) NextLevel.Text = (level + 2).ToString(CultureInfo.InvariantCulture);
        if (ScoreLabel != null) ScoreLabel.SceneObject.SetActive(false);
        if (BestScoreLabel != null) BestScoreLabel.SceneObject.SetActive(false);
        Show();
    }

    public override void Show()
    {
        base.Show();
        var publisher = GameSession.Current.Services.Publisher;
        var gm = GameManager.Instance;
        bool lostHere = gm != null && gm.HasAlreadyLost;
        if (GameSession.Current.Record.Attempt % 2 == 1 && !lostHere) publisher.ShowCrossPromo();
        else publisher.HideCrossPromo();
        GameSession.Current.Events.RaiseMenuOnShowEvent();
        UIAds.CloseOriginAds();
        GameSession.Current.Services.Channel.SetPushItemVisible(true);
    }

    public override void Hide()
    {
        base.Hide();
        GameSession.Current.Events.RaiseMenuOnHideEvent();
        GameSession.Current.Services.Channel.SetPushItemVisible(false);
    }

    /// <summary>Sets the colour of the "tap to play" text to suit the level's sky.</summary>
    public void ChangeStartTextColor(Color color)
    {
        if (TapToPlayLabel != null) TapToPlayLabel.Color = color;
    }

    public void OnPlayButtonClicked()
    {
        if (EarnCoinGate.CanShowWindow())
        {
            GameSession.Current.Events.RaiseOnPlayBtnClickEvent();
            return;
        }
        GameSession.Current.Services.Publisher.HideCrossPromo();
        GameManager.Instance?.OnPlay();
    }

    /// <summary>Opens the shop over the menu.</summary>
    public void OnShopButtonClicked() => GameSession.Current.Run.ShopView?.Show();

    protected override void Update()
    {
        OpenRequestedView();
        if (GameSession.Current.State.IsFirstInGame)
        {
            ClickAni?.SetActive(true);
            Preferences.SetInt(GameKeys.PlayerPref.IsFirstInGame, 1);
            GameSession.Current.State.IsFirstInGame = false;
        }
        else if (!StopCountClickAniTime)
        {
            CurTime += Time.DeltaTime;
            if (CurTime > ClickWaitTime && ClickAni != null && !ClickAni.ActiveSelf) ClickAni.SetActive(true);
        }
        TakeUnclaimedTap();
        base.Update();
    }

    /// <summary>
    /// A press that no interface element took while the menu is up (Space or Enter, a bot's
    /// press that has no place on the screen, or the strip the play button leaves free) counts
    /// as a tap on the play button, once the menu takes taps. Either way it is used up: the
    /// runner standing in the menu never jumps.
    /// </summary>
    private void TakeUnclaimedTap()
    {
        var input = Input.Current;
        if (!input.PointerDown || !Visible || GameSession.Current.Run.UiGuideHandling) return;
        input.PointerDown = false;
        // Space or Enter under the open settings panel must not start the level behind it.
        if (GameSession.Current.Run.SettingsView is { Active: true }) return;
        if (!InTransition) OnPlayButtonClicked();
    }

    /// <summary>The panel asked for on the command line opens once the menu is fully shown.</summary>
    private void OpenRequestedView()
    {
        if (GameSession.Current.Launch.OpenView is not { } name || !Visible || InTransition) return;
        GameSession.Current.Launch.OpenView = null;
        if (!ViewOpeners.Open(name)) Log.Warning("No panel named " + name + " to open.");
    }

    /// <summary>Hides the tap hint and stops counting idle time (while the settings panel is open).</summary>
    public void StopClickAniTime()
    {
        StopCountClickAniTime = true;
        ClickAni?.SetActive(false);
    }

    /// <summary>Hides the tap hint and counts idle time from zero again.</summary>
    public void ResetClickAniTime()
    {
        CurTime = 0f;
        StopCountClickAniTime = false;
        ClickAni?.SetActive(false);
    }

    private void OnPlayStarted() => Hide();

    private void OnRevived() => Show();

    private void OnPreloadFinished() => PushItemRoot?.SetActive(true);

    protected override void OnDestroySpecific()
    {
        base.OnDestroySpecific();
        GameSession.Current.Events.EventOnPlay -= OnPlayStarted;
        GameSession.Current.Events.EventOnRetry -= OnPlayStarted;
        GameSession.Current.Events.EventOnRevive -= OnRevived;
        GameSession.Current.Events.GrowButtonOnClickEvent -= ResetClickAniTime;
        GameSession.Current.Events.SettingsOnHideEvent -= ResetClickAniTime;
        GameSession.Current.Events.SkipButtonOnClickEvent -= ResetClickAniTime;
        GameSession.Current.Events.SettingsOnShowEvent -= StopClickAniTime;
        GameSession.Current.Events.OnPreloadFinished -= OnPreloadFinished;
        PlayButton?.RemoveListener(OnPlayButtonClicked);
        ShopButton?.GetComponent<Button>()?.RemoveListener(OnShopButtonClicked);
        GameSession.Current.Events.ClearOnPlayBtnClickEvent();
        GameSession.Current.Events.ClearMenuOnShowEvent();
        GameSession.Current.Events.ClearMenuOnHideEvent();
    }
}
