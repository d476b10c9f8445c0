using HeapHop.Engine;

namespace HeapHop.Game.Content;

/// <summary>The preload scene's one job for now: hand over to the level scene.</summary>
public sealed class PreloadStep : Component
{
    protected override void Start() => Engine.Scenes.Load(ZarnetConstants.Scenes.c_Main);
}
