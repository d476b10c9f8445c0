using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Engine.UI;
using EngineInput = HeapHop.Engine.Input.Input;
using Keys = HeapHop.Game.Frame.GameKeys.Localization;
using HeapHop.Game.Frame;
using HeapHop.Game.Guides;
using HeapHop.Game.Services;
using HeapHop.Game.Translation;

namespace HeapHop.Game.UI;

/// <summary>
/// The interface hint for the grow item: once a level of this run has ended, the next menu with
/// the grow button on it stops, darkens around the button and says what it does; tapping it
/// uses the item once for free. Remembered only when tapped, so a game closed over the hint
/// shows it again.
/// </summary>
public sealed class UIGuideManager : Component
{
    public enum GuideType
    {
        grow = 0,
    }

    public Button? FocusButton;
    public MaskImage? MaskImage;
    public Image? ImageRoundS;
    public RectTransform? ImageRectTransRoundS;
    public TextLabel? TipText;
    public CanvasGroup? CanvasGroup;
    public Image? GrowButtonImage;
    public string GrowpTip = Keys.GuideGrowId;






    // The panels that open over the menu (the earn-coin offer, the shop, the settings).
    private readonly List<ViewScript> _dialogs = new();

    public static string PreferenceKey(GuideType kind) => GameKeys.PlayerPref.GuideManagerUI + kind;

    internal static void RaiseClickGrow() => GameSession.Current.Events.RaiseOnClickGrow();

    /// <summary>Forgets what this run of the app has seen, as a fresh launch would.</summary>
    public static void ResetRun()
    {
        GameSession.Current.State.IsFinishOnceGame = false;
        GameSession.Current.State.IsActiveGrowGuide = false;
        GameSession.Current.Run.UiGuideHandling = false;
        GameSession.Current.State.IsGrowGuideShown = false;
    }

    protected override void Start()
    {
        if (GuidePresence.WarmUpRunning)
        {
            SceneObject.SetActive(false);
            return;
        }
        HideCanvas();
        ImageRectTransRoundS ??= ImageRoundS?.RectTransform;
        FocusButton?.AddListener(OnFocusBtnClick);
        GameSession.Current.Events.MenuOnShowEvent += OnMenuShown;
        GameSession.Current.Events.GrowButtonOnShow += OnGrowButtonShown;
        GameSession.Current.Events.EventOnWin += OnLevelEnded;
        GameSession.Current.Events.ChangeToFailure += OnLevelEnded;
        GameSession.Current.State.IsGrowGuideShown = Preferences.GetInt(PreferenceKey(GuideType.grow)) == 1;
        _dialogs.AddRange(Engine.FindObjectsOfType<ViewScript>(includeInactive: true));
        // The menu may have shown before this start hook ran.
        if (MenuView.Instance is { Visible: true }) OnMenuShown();
    }

    protected override void Update()
    {
        if (!GameSession.Current.Run.UiGuideHandling) return;
        // Space or Enter is a tap with no place on the screen: it answers the one thing asked.
        var input = EngineInput.Current;
        if (input.PointerDown && input.PointerDownByKey)
        {
            input.PointerDown = false;
            OnFocusBtnClick();
        }
    }

    private void OnLevelEnded() => GameSession.Current.State.IsFinishOnceGame = true;

    private void OnMenuShown()
    {
        if (!GameSession.Current.State.IsFinishOnceGame) return;
        GameSession.Current.State.IsActiveGrowGuide = true;
        GameSession.Current.Events.MenuOnShowEvent -= OnMenuShown;
    }

    private void OnGrowButtonShown()
    {
        if (!GameSession.Current.State.IsActiveGrowGuide || GameSession.Current.State.IsGrowGuideShown || GrowButtonImage is null) return;
        // The button's check runs once a second: the player may have left the menu since.
        if (MenuView.Instance is not { Visible: true } || FSMManager.Instance?.CurrentPhase != GamePhase.MAIN_MENU) return;
        // The spotlight would sit on top of a dialog that covers the button; the next check after it closes shows it.
        if (DialogOpen()) return;
        GameSession.Current.Events.GrowButtonOnShow -= OnGrowButtonShown;
        ShowGuide(GrowButtonImage.SceneObject, GuideType.grow);
    }

    private bool DialogOpen()
    {
        for (int i = 0; i < _dialogs.Count; i++)
        {
            var dialog = _dialogs[i];
            if (!dialog.IsDestroyed && dialog.Active) return true;
        }
        return false;
    }

    public void ShowGuide(SceneObject target, GuideType guideType)
    {
        if (TestPreLoad.IsPreloading) return;
        string key = guideType == GuideType.grow ? GrowpTip : "";
        if (ImageRoundS is not null && ImageRectTransRoundS is not null && target.GetComponent<RectTransform>() is { } rect)
        {
            ImageRoundS.SceneObject.SetActive(true);
            var centre = Engine.Ui.GetRect(rect).Center;
            ImageRectTransRoundS.AnchoredPosition = centre;
            if (FocusButton?.GetComponent<RectTransform>() is { } button) button.AnchoredPosition = centre;
            MaskImage?.ShowMask(GameGuideManager.MaskColor, 1f, ImageRoundS);
        }
        if (TipText is not null)
        {
            TipText.Text = key.Length == 0 ? "" : Localization.Instance?.GetTranslation(key) ?? "";
            TipText.Transform.LocalScale = Vector3.One;
        }
        ShowCanvas();
        GameSession.Current.Run.UiGuideHandling = true;
        Engine.Time.TimeScale = 0f;
        GameSession.Current.Run.TapsLocked = true;
        Log.Info("Guide grow shown at frame " + Engine.Time.FrameCount + ".");
    }

    /// <summary>The tap on the highlighted button: the game goes on and the item is used once for free.</summary>
    public void OnFocusBtnClick()
    {
        if (!GameSession.Current.Run.UiGuideHandling) return;
        Engine.Time.TimeScale = 1f;
        GameSession.Current.Run.TapsLocked = false;
        MaskImage?.ClearMask();
        HideCanvas();
        GameSession.Current.Run.UiGuideHandling = false;
        GameSession.Current.Events.RaiseOnClickGrow();
        if (!GuidePresence.WarmUpRunning)
        {
            GameSession.Current.State.IsGrowGuideShown = true;
            Preferences.SetInt(PreferenceKey(GuideType.grow), 1);
            Preferences.SaveIfDirty();
        }
    }

    private void ShowCanvas() => CanvasGroup?.SetShown(true);

    private void HideCanvas() => CanvasGroup?.SetShown(false);

    protected override void OnDestroy()
    {
        GameSession.Current.Events.MenuOnShowEvent -= OnMenuShown;
        GameSession.Current.Events.GrowButtonOnShow -= OnGrowButtonShown;
        GameSession.Current.Events.EventOnWin -= OnLevelEnded;
        GameSession.Current.Events.ChangeToFailure -= OnLevelEnded;
        if (GameSession.Current.Run.UiGuideHandling) GameSession.Current.Run.TapsLocked = false;
        GameSession.Current.Run.UiGuideHandling = false;
    }
}
