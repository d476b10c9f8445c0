using System.Collections;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Services;

namespace HeapHop.Game.UI;

/// <summary>
/// The offer made after repeated failures, before play starts: three more people on the tower
/// for a video. The close button only appears after a moment, so the offer is seen.
/// </summary>
public sealed class EarnCoinView : ViewScript
{
    /// <summary>Failures needed since the last win (or the last offer) before the offer is made.</summary>
    private const int FailuresBeforeOffer = 2;
    private const float CancelDelay = 2f;


    public Button? CancelButton;
    public Button? PlayButton;
    /// <summary>The three-more-people item; it plays this window's video and grows the tower.</summary>
    public Button? GrowButton;
    public GrowButton? GrowControl;

    protected override void Awake()
    {
        base.Awake();
        CancelButton?.AddListener(Close);
        PlayButton?.AddListener(PlayGame);
        GrowButton?.AddListener(Grow);
        GameSession.Current.Events.EventOnWin += ClearFailTime;
        GameSession.Current.Events.OnPlayBtnClickEvent += Show;
    }

    public static bool CanShowWindow() =>
        GameSession.Current.State.EarnCoinFailTime >= FailuresBeforeOffer && GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.WindowAddHuman);

    public static void AddFailTime() => GameSession.Current.State.EarnCoinFailTime++;

    public static void ClearFailTime() => GameSession.Current.State.EarnCoinFailTime = 0;

    public override void Show()
    {
        base.Show();
        GameSession.Current.State.EarnCoinFailTime = 0;
        CancelButton?.SceneObject.SetActive(false);
        StartRoutine(ShowCancelLater());
        GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.WindowAddHuman);
    }

    private IEnumerator ShowCancelLater()
    {
        yield return new WaitForSeconds(CancelDelay);
        CancelButton?.SceneObject.SetActive(true);
    }

    private void Grow() => GrowControl?.OnPointerDown();

    public void PlayGame()
    {
        Hide();
        GameManager.Instance?.OnPlay();
    }

    public void Close() => Hide();

    /// <summary>The back key is the close button: it works once the button shows, so the offer is seen first.</summary>
    public override bool ClosesOnBack => base.ClosesOnBack && (CancelButton?.SceneObject.ActiveInHierarchy ?? true);

    protected override void OnDestroy()
    {
        GameSession.Current.Events.EventOnWin -= ClearFailTime;
        GameSession.Current.Events.OnPlayBtnClickEvent -= Show;
    }
}
