using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using EngineInput = HeapHop.Engine.Input.Input;
using Keys = HeapHop.Game.ZarnetConstants.Localization;

namespace HeapHop.Game;

/// <summary>
/// The interface hint for the grow item: once a level of this run has ended, the next menu with
/// the grow button on it stops, darkens around the button and says what it does; tapping it
/// uses the item once for free. Remembered only when tapped, so a game closed over the hint
/// shows it again.
/// </summary>
public sealed class GuideManager_UI : Component
{
    public enum GuideType
    {
        grow = 0,
    }

    public Button? focusBtn;
    public MaskImage? maskImage;
    public Image? image_roundS;
    public RectTransform? imageRectTrans_roundS;
    public TextLabel? tipText;
    public CanvasGroup? canvasGroup;
    public Image? growBtnImage;
    public string growpTip = Keys.c_GUIDE_GROW_ID;






    // The panels that open over the menu (the earn-coin offer, the shop, the settings).
    private readonly List<ViewScript> _dialogs = new();

    public static string PreferenceKey(GuideType kind) => ZarnetConstants.PlayerPref.c_GuideManagerUI + kind;

    internal static void RaiseClickGrow() => GameSession.Current.Events.RaiseOnClickGrow();

    /// <summary>Forgets what this run of the app has seen, as a fresh launch would.</summary>
    public static void ResetRun()
    {
        GameSession.Current.State.isFinishOnceGame = false;
        GameSession.Current.State.isActiveGrowGuide = false;
        GameSession.Current.Run.uiGuideHandling = false;
        GameSession.Current.State.isGrowGuideShown = false;
    }

    protected override void Start()
    {
        if (GuidePresence.WarmUpRunning)
        {
            SceneObject.SetActive(false);
            return;
        }
        HideCanvas();
        imageRectTrans_roundS ??= image_roundS?.RectTransform;
        focusBtn?.AddListener(OnFocusBtnClick);
        GameSession.Current.Events.MenuOnShowEvent += OnMenuShown;
        GameSession.Current.Events.GrowButtonOnShow += OnGrowButtonShown;
        GameSession.Current.Events.EventOnWin += OnLevelEnded;
        GameSession.Current.Events.ChangeToFailure += OnLevelEnded;
        GameSession.Current.State.isGrowGuideShown = Preferences.GetInt(PreferenceKey(GuideType.grow)) == 1;
        _dialogs.AddRange(Engine.FindObjectsOfType<ViewScript>(includeInactive: true));
        // The menu may have shown before this start hook ran.
        if (MenuView.Instance is { m_Visible: true }) OnMenuShown();
    }

    protected override void Update()
    {
        if (!GameSession.Current.Run.uiGuideHandling) return;
        // Space or Enter is a tap with no place on the screen: it answers the one thing asked.
        var input = EngineInput.Current;
        if (input.PointerDown && input.PointerDownByKey)
        {
            input.PointerDown = false;
            OnFocusBtnClick();
        }
    }

    private void OnLevelEnded() => GameSession.Current.State.isFinishOnceGame = true;

    private void OnMenuShown()
    {
        if (!GameSession.Current.State.isFinishOnceGame) return;
        GameSession.Current.State.isActiveGrowGuide = true;
        GameSession.Current.Events.MenuOnShowEvent -= OnMenuShown;
    }

    private void OnGrowButtonShown()
    {
        if (!GameSession.Current.State.isActiveGrowGuide || GameSession.Current.State.isGrowGuideShown || growBtnImage is null) return;
        // The button's check runs once a second: the player may have left the menu since.
        if (MenuView.Instance is not { m_Visible: true } || FSMManager.Instance?.CurrentPhase != GamePhase.MAIN_MENU) return;
        // The spotlight would sit on top of a dialog that covers the button; the next check after it closes shows it.
        if (DialogOpen()) return;
        GameSession.Current.Events.GrowButtonOnShow -= OnGrowButtonShown;
        ShowGuide(growBtnImage.SceneObject, GuideType.grow);
    }

    private bool DialogOpen()
    {
        for (int i = 0; i < _dialogs.Count; i++)
        {
            var dialog = _dialogs[i];
            if (!dialog.IsDestroyed && dialog.active) return true;
        }
        return false;
    }

    public void ShowGuide(SceneObject target, GuideType guideType)
    {
        if (TestPreLoad.IsPreloading) return;
        string key = guideType == GuideType.grow ? growpTip : "";
        if (image_roundS is not null && imageRectTrans_roundS is not null && target.GetComponent<RectTransform>() is { } rect)
        {
            image_roundS.SceneObject.SetActive(true);
            var centre = Engine.Ui.GetRect(rect).Center;
            imageRectTrans_roundS.AnchoredPosition = centre;
            if (focusBtn?.GetComponent<RectTransform>() is { } button) button.AnchoredPosition = centre;
            maskImage?.ShowMask(GuideManager_Game.MaskColor, 1f, image_roundS);
        }
        if (tipText is not null)
        {
            tipText.Text = key.Length == 0 ? "" : Localization.instance?.GetTranslation(key) ?? "";
            tipText.Transform.LocalScale = Vector3.One;
        }
        ShowCanvas();
        GameSession.Current.Run.uiGuideHandling = true;
        Engine.Time.TimeScale = 0f;
        GameSession.Current.Run.stopClick = true;
        Log.Info("Guide grow shown at frame " + Engine.Time.FrameCount + ".");
    }

    /// <summary>The tap on the highlighted button: the game goes on and the item is used once for free.</summary>
    public void OnFocusBtnClick()
    {
        if (!GameSession.Current.Run.uiGuideHandling) return;
        Engine.Time.TimeScale = 1f;
        GameSession.Current.Run.stopClick = false;
        maskImage?.ClearMask();
        HideCanvas();
        GameSession.Current.Run.uiGuideHandling = false;
        GameSession.Current.Events.RaiseOnClickGrow();
        if (!GuidePresence.WarmUpRunning)
        {
            GameSession.Current.State.isGrowGuideShown = true;
            Preferences.SetInt(PreferenceKey(GuideType.grow), 1);
            Preferences.SaveIfDirty();
        }
    }

    private void ShowCanvas() => canvasGroup?.SetShown(true);

    private void HideCanvas() => canvasGroup?.SetShown(false);

    protected override void OnDestroy()
    {
        GameSession.Current.Events.MenuOnShowEvent -= OnMenuShown;
        GameSession.Current.Events.GrowButtonOnShow -= OnGrowButtonShown;
        GameSession.Current.Events.EventOnWin -= OnLevelEnded;
        GameSession.Current.Events.ChangeToFailure -= OnLevelEnded;
        if (GameSession.Current.Run.uiGuideHandling) GameSession.Current.Run.stopClick = false;
        GameSession.Current.Run.uiGuideHandling = false;
    }
}
