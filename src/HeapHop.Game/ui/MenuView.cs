using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// The main menu before a level starts: the level numbers, and a play button whose first tap
/// starts play. After a few idle seconds a tap hint shows.
/// </summary>
public sealed class MenuView : GamePhaseView<MenuView>
{




    public Button? m_PlayButton;
    public TextLabel? m_StartTxt;
    public TextLabel? m_CurLevel;
    public TextLabel? m_NextLevel;
    public TextLabel? m_scoreTxt;
    public TextLabel? m_bestScoreTxt;

    /// <summary>The animated tap hint.</summary>
    public SceneObject? clickAni;

    public SceneObject? pushItem;
    public SceneObject? pushItemRoot;
    public Image? settingsRing;
    public Image? settingsGear;
    public SceneObject? shopButton;

    /// <summary>Idle seconds before the tap hint shows.</summary>
    public float clickWaitTime = 3f;

    public float curTime;
    public bool stopCountClickAniTime;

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
        clickAni?.SetActive(false);
        GameSession.Current.State.isFirstInGame = Preferences.GetInt(ZarnetConstants.PlayerPref.c_IsFirstInGame, 0) == 0;
        pushItemRoot?.SetActive(!GameSession.Current.State.needPreLoad);
    }

    protected override void Start()
    {
        m_PlayButton?.AddListener(OnPlayButtonClicked);
        shopButton?.GetComponent<Button>()?.AddListener(OnShopButtonClicked);
        int level = GameSession.Current.Record.level;
        if (m_CurLevel != null) m_CurLevel.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (m_NextLevel != null) m_NextLevel.Text = (level + 2).ToString(CultureInfo.InvariantCulture);
        if (m_scoreTxt != null) m_scoreTxt.SceneObject.SetActive(false);
        if (m_bestScoreTxt != null) m_bestScoreTxt.SceneObject.SetActive(false);
        Show();
    }

    public override void Show()
    {
        base.Show();
        var publisher = GameSession.Current.Services.Publisher;
        var gm = GameManager.Instance;
        bool lostHere = gm != null && gm.HasAlreadyLoose;
        if (GameSession.Current.Record.attempt % 2 == 1 && !lostHere) publisher.ShowCrossPromo();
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
    public void ChangeStartTextColor(Color _Color)
    {
        if (m_StartTxt != null) m_StartTxt.Color = _Color;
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
    public void OnShopButtonClicked() => GameSession.Current.Run.shopView?.Show();

    protected override void Update()
    {
        OpenRequestedView();
        if (GameSession.Current.State.isFirstInGame)
        {
            clickAni?.SetActive(true);
            Preferences.SetInt(ZarnetConstants.PlayerPref.c_IsFirstInGame, 1);
            GameSession.Current.State.isFirstInGame = false;
        }
        else if (!stopCountClickAniTime)
        {
            curTime += Time.DeltaTime;
            if (curTime > clickWaitTime && clickAni != null && !clickAni.ActiveSelf) clickAni.SetActive(true);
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
        if (!input.PointerDown || !m_Visible || GameSession.Current.Run.uiGuideHandling) return;
        input.PointerDown = false;
        // Space or Enter under the open settings panel must not start the level behind it.
        if (GameSession.Current.Run.settingsView is { active: true }) return;
        if (!m_InTransition) OnPlayButtonClicked();
    }

    /// <summary>The panel asked for on the command line opens once the menu is fully shown.</summary>
    private void OpenRequestedView()
    {
        if (GameSession.Current.Launch.OpenView is not { } name || !m_Visible || m_InTransition) return;
        GameSession.Current.Launch.OpenView = null;
        if (!ViewOpeners.Open(name)) Log.Warning("No panel named " + name + " to open.");
    }

    /// <summary>Hides the tap hint and stops counting idle time (while the settings panel is open).</summary>
    public void StopClickAniTime()
    {
        stopCountClickAniTime = true;
        clickAni?.SetActive(false);
    }

    /// <summary>Hides the tap hint and counts idle time from zero again.</summary>
    public void ResetClickAniTime()
    {
        curTime = 0f;
        stopCountClickAniTime = false;
        clickAni?.SetActive(false);
    }

    private void OnPlayStarted() => Hide();

    private void OnRevived() => Show();

    private void OnPreloadFinished() => pushItemRoot?.SetActive(true);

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
        m_PlayButton?.RemoveListener(OnPlayButtonClicked);
        shopButton?.GetComponent<Button>()?.RemoveListener(OnShopButtonClicked);
        GameSession.Current.Events.ClearOnPlayBtnClickEvent();
        GameSession.Current.Events.ClearMenuOnShowEvent();
        GameSession.Current.Events.ClearMenuOnHideEvent();
    }
}
