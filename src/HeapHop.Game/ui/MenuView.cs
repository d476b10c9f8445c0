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
    /// <summary>The play button was tapped while the earn-coin window may open; play does not start.</summary>
    public static event Action? OnPlayBtnClickEvent;

    /// <summary>Raised at the end of every <see cref="Show"/>.</summary>
    public static event Action? OnShowEvent;

    /// <summary>Raised at the end of every <see cref="Hide"/>, so on every phase change away from the menu.</summary>
    public static event Action? OnHideEvent;

    /// <summary>True until the tap hint has been shown once on this device.</summary>
    public static bool isFirstInGame;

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
        GameManager.EventOnPlay += OnPlayStarted;
        GameManager.EventOnRetry += OnPlayStarted;
        GameManager.EventOnRevive += OnRevived;
        GrowButton.OnClickEvent += ResetClickAniTime;
        SettingsView.OnHideEvent += ResetClickAniTime;
        SkipButton.OnClickEvent += ResetClickAniTime;
        SettingsView.OnShowEvent += StopClickAniTime;
        TestPreLoad.OnPreloadFinished += OnPreloadFinished;
        clickAni?.SetActive(false);
        isFirstInGame = Preferences.GetInt(ZarnetConstants.PlayerPref.c_IsFirstInGame, 0) == 0;
        pushItemRoot?.SetActive(!TestPreLoad.needPreLoad);
    }

    protected override void Start()
    {
        m_PlayButton?.AddListener(OnPlayButtonClicked);
        shopButton?.GetComponent<Button>()?.AddListener(OnShopButtonClicked);
        int level = GameData.data.level;
        if (m_CurLevel != null) m_CurLevel.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (m_NextLevel != null) m_NextLevel.Text = (level + 2).ToString(CultureInfo.InvariantCulture);
        if (m_scoreTxt != null) m_scoreTxt.SceneObject.SetActive(false);
        if (m_bestScoreTxt != null) m_bestScoreTxt.SceneObject.SetActive(false);
        Show();
    }

    public override void Show()
    {
        base.Show();
        var publisher = GameServices.Publisher;
        var gm = GameManager.Instance;
        bool lostHere = gm != null && gm.HasAlreadyLoose;
        if (GameData.data.attempt % 2 == 1 && !lostHere) publisher.ShowCrossPromo();
        else publisher.HideCrossPromo();
        OnShowEvent?.Invoke();
        UIAds.CloseOriginAds();
        GameServices.Channel.SetPushItemVisible(true);
    }

    public override void Hide()
    {
        base.Hide();
        OnHideEvent?.Invoke();
        GameServices.Channel.SetPushItemVisible(false);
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
            OnPlayBtnClickEvent?.Invoke();
            return;
        }
        GameServices.Publisher.HideCrossPromo();
        GameManager.Instance?.OnPlay();
    }

    /// <summary>Opens the shop over the menu.</summary>
    public void OnShopButtonClicked() => ShopView.instance?.Show();

    protected override void Update()
    {
        OpenRequestedView();
        if (isFirstInGame)
        {
            clickAni?.SetActive(true);
            Preferences.SetInt(ZarnetConstants.PlayerPref.c_IsFirstInGame, 1);
            isFirstInGame = false;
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
        if (!input.PointerDown || !m_Visible || GuideManager_UI.isHandling) return;
        input.PointerDown = false;
        // Space or Enter under the open settings panel must not start the level behind it.
        if (SettingsView.instance is { active: true }) return;
        if (!m_InTransition) OnPlayButtonClicked();
    }

    /// <summary>The panel asked for on the command line opens once the menu is fully shown.</summary>
    private void OpenRequestedView()
    {
        if (LaunchOptions.OpenView is not { } name || !m_Visible || m_InTransition) return;
        LaunchOptions.OpenView = null;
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
        GameManager.EventOnPlay -= OnPlayStarted;
        GameManager.EventOnRetry -= OnPlayStarted;
        GameManager.EventOnRevive -= OnRevived;
        GrowButton.OnClickEvent -= ResetClickAniTime;
        SettingsView.OnHideEvent -= ResetClickAniTime;
        SkipButton.OnClickEvent -= ResetClickAniTime;
        SettingsView.OnShowEvent -= StopClickAniTime;
        TestPreLoad.OnPreloadFinished -= OnPreloadFinished;
        m_PlayButton?.RemoveListener(OnPlayButtonClicked);
        shopButton?.GetComponent<Button>()?.RemoveListener(OnShopButtonClicked);
        OnPlayBtnClickEvent = null;
        OnShowEvent = null;
        OnHideEvent = null;
    }
}
