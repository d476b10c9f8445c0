using HeapHop.Engine.Storage;

namespace HeapHop.Game.Frame;

/// <summary>
/// When the preferences reach the disk. Every write is a flush to the disk that can stall a
/// frame for milliseconds on a busy machine, so changes made while a level is being played (a
/// guide seen, the tower count at the finale) wait for the level to end; changes made anywhere
/// else (a menu, the shop, the end-of-level views) are written at the end of the frame that
/// made them. The record and the preferences are also written together at every save of the
/// record, and at exit.
/// </summary>
public static class SavePoints
{
    /// <summary>Called by the host after every frame.</summary>
    public static void AfterFrame()
    {
        if (InPlay) return;
        Preferences.SaveIfDirty();
    }

    /// <summary>Whether a level is being played right now, so writes wait.</summary>
    public static bool InPlay => FSMManager.Instance is { CurrentPhase: GamePhase.GAME };
}
