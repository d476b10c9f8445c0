using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Views;

/// <summary>Rewarded videos that end at once, watched or not as the test says, remembering each placement asked for.</summary>
public sealed class ScriptedVideos : IRewardedVideoPresenter
{
    public bool Watched { get; set; } = true;
    public List<string> Requested { get; } = new();

    public void Present(string placementTag, Action<bool> onDone)
    {
        Requested.Add(placementTag);
        onDone(Watched);
    }
}
