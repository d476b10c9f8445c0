using System.Diagnostics;
using HeapHop.Engine;
using HeapHop.Engine.Raylib;
using HeapHop.Engine.Storage;
using HeapHop.Game.Cameras;
using HeapHop.Game.Content;

namespace HeapHop;

/// <summary>
/// Makes the shop's skin pictures when any is missing or unreadable. It needs the window's
/// drawing context, so only the windowed host runs it, before the game's own engine exists:
/// the capture runs in an engine of its own, which leaves nothing behind in the game's frame
/// count, random draws or scenes. A headless run never makes pictures; the next windowed start does.
/// </summary>
internal static class SkinPictureMaker
{
    // Each picture waits a tenth of a second; this is twice what all of them need.
    private static readonly int MaxSteps = (int)(GameScenes.SkinCount * (FakeCamera.SettleSeconds * 60f + 2f) * 2f) + 60;

    public static void MakeMissing(RaylibRenderer renderer)
    {
        if (SkinPictures.AllPresent(GameScenes.SkinCount) || !AppPaths.Writable) return;
        var watch = Stopwatch.StartNew();
        int written;
        bool done;
        try
        {
            using var picture = new OffscreenPicture(SkinPictures.Size, SkinPictures.Size);
            using var engine = new GameEngine();
            GameScenes.Register(engine);
            SkinCaptureScene.Register(engine, new RenderTexturePictureTarget(engine, renderer, picture));
            engine.Scenes.LoadNow(SkinCaptureScene.SceneName);
            var camera = engine.FindObjectOfType<FakeCamera>()!;
            for (int i = 0; i < MaxSteps && !camera.Done; i++) engine.Step();
            written = camera.Written;
            done = camera.Done;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("skin pictures: " + e.Message + "; the shop shows placeholders");
            return;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The pictures are a nicety of the shop; a fault in making them must not keep the game from starting.
            Log.Error("skin pictures: making them failed: " + e);
            return;
        }
        Log.Info($"skin pictures: {written} of {GameScenes.SkinCount} written to {SkinPictures.Folder} in {watch.ElapsedMilliseconds} ms" + (done ? "" : " (stopped before the end)"));
    }
}
