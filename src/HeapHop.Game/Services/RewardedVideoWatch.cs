namespace HeapHop.Game.Services;

/// <summary>
/// One rewarded video in progress. A presenter that answers twice (a close button hit on the
/// last frame) must not grant the reward twice, so only the first answer reaches the game.
/// </summary>
internal sealed class RewardedVideoWatch
{
    private readonly DesktopPublisherLayer _layer;
    private readonly string _tag;
    private Action<bool>? _onComplete;

    public RewardedVideoWatch(DesktopPublisherLayer layer, string tag, Action<bool> onComplete)
    {
        _layer = layer;
        _tag = tag;
        _onComplete = onComplete;
    }

    public void Finish(bool rewarded)
    {
        var onComplete = _onComplete;
        if (onComplete is null) return;
        _onComplete = null;
        _layer.OnVideoDone(_tag, rewarded);
        onComplete(rewarded);
    }
}
