/*
 * Checks at intervals whether a skip can be offered, and shows or hides the button by scale alone,
 * so updates go on while it is hidden. A click only requests the video. The level advances in the
 * callback, and only if the video was completed.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Services;

namespace HeapHop.Game;

/// <summary>
/// Offered after a failure: after a rewarded video the level counts as passed and the next
/// one loads.
/// </summary>
public sealed class SkipButton : Component, IPointerClickHandler
{

    public const int CheckEveryFrames = 30;

    /// <summary>The button's appearance has been reported to the publisher.</summary>
    public bool firstShow;

    private Action<bool>? _onVideo;

    protected override void Awake() => _onVideo = OnVideoDone;

    protected override void Start() => Transform.LocalScale = Vector3.Zero;

    protected override void Update()
    {
        // Acts on frames 30, 60, 90 and so on; between them the scale may be out of date.
        if (Time.FrameCount % CheckEveryFrames != 0) return;
        bool offer = GameSession.Current.Record.hasDied && GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.skip);
        if (offer)
        {
            Transform.LocalScale = Vector3.One;
            if (!firstShow)
            {
                GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.skip);
                firstShow = true;
            }
        }
        else
        {
            Transform.LocalScale = Vector3.Zero;
            // Lets the next appearance be reported again.
            firstShow = false;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        GameSession.Current.Events.RaiseSkipButtonOnClickEvent();
        GameSession.Current.Services.Publisher.RequestRewardedVideo(_onVideo!, PlacementTags.skip);
    }

    private void OnVideoDone(bool completed)
    {
        if (!completed) return;
        // If the button is destroyed before the callback comes, the level still advances.
        if (!IsDestroyed) SceneObject.SetActive(false);
        var record = GameSession.Current.Record;
        record.AdvanceLevel();
        // Cleared before the save and the load, since a set flag would bring the offer back.
        record.hasDied = false;
        GameBehaviour.Instance?.saveState();
        GameEngine.Current?.Scenes.Load(ZarnetConstants.Scenes.c_Main);
    }
}
