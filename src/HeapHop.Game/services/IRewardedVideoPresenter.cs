namespace HeapHop.Game.Services;

/// <summary>Shows a rewarded video and reports whether it was watched to the end.</summary>
public interface IRewardedVideoPresenter
{
    void Present(string placementTag, Action<bool> onDone);
}
