using HeapHop.Game.Services;

namespace HeapHop.Game.Tests.Services;

/// <summary>A video overlay that keeps its callback until the test says how the video ended.</summary>
internal sealed class ScriptedPresenter : IRewardedVideoPresenter
{
    public List<string> Presented { get; } = new();

    public Action<bool>? OnDone { get; private set; }

    public void Present(string tag, Action<bool> onDone)
    {
        Presented.Add(tag);
        OnDone = onDone;
    }
}
