namespace HeapHop.Game.Services;

/// <summary>
/// Plays the desktop's stand-in for a rewarded video. <c>onDone</c> gets true when the player
/// watched it to the end and false when they closed it early.
/// </summary>
public interface IRewardedVideoPresenter
{
    void Present(string tag, Action<bool> onDone);
}
