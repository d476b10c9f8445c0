/*
 * Polls for a recorded death and an available rewarded video, showing or hiding the button by
 * scale. A click requests the video, and its callback advances the record, saves, then loads the
 * main scene.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.UI;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;
using HeapHop.Game.Services;

namespace HeapHop.Game.UI;

/// <summary>
/// Offered after a failure: after a rewarded video the level counts as passed and the next
/// one loads.
/// </summary>
public sealed class SkipButton : Component, IPointerClickHandler
{

    public const int CheckEveryFrames = 30;

    /// <summary>The button's appearance has been reported to the publisher.</summary>
    public bool FirstShow;

    private Action<bool>? _onVideo;

    protected override void Awake() => _onVideo = OnVideoDone;

    /// <summary>
    /// Hidden by zero scale while the object stays active, so Update can go on polling and show it
    /// later.
    /// </summary>
    protected override void Start() => Transform.LocalScale = Vector3.Zero;

    protected override void Update()
    {
        // Only frames 0, 30, 60 and so on get past here, so the button can lag a change by up to
        // 30 frames.
        if (Time.FrameCount % CheckEveryFrames != 0) return;
        bool offer = GameSession.Current.Record.HasDied && GameSession.Current.Services.Publisher.IsRewardedVideoAvailable(PlacementTags.Skip);
        if (offer)
        {
            Transform.LocalScale = Vector3.One;
            // One report per appearance: hiding clears the flag, so the next showing reports
            // again.
            if (!FirstShow)
            {
                GameSession.Current.Services.Publisher.ReportRewardedButtonShown(PlacementTags.Skip);
                FirstShow = true;
            }
        }
        else
        {
            Transform.LocalScale = Vector3.Zero;
            FirstShow = false;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        GameSession.Current.Events.RaiseSkipButtonOnClickEvent();
        GameSession.Current.Services.Publisher.RequestRewardedVideo(_onVideo!, PlacementTags.Skip);
    }

    private void OnVideoDone(bool completed)
    {
        if (!completed) return;
        // The callback may outlive the button; the level still advances then.
        if (!IsDestroyed) SceneObject.SetActive(false);
        var record = GameSession.Current.Record;
        record.AdvanceLevel();
        // Left set, this would offer the skip again on the new level.
        record.HasDied = false;
        GameBehaviour.Instance?.SaveState();
        GameEngine.Current?.Scenes.Load(GameKeys.Scenes.Main);
    }
}
