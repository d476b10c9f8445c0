namespace HeapHop.Game.Services;

/// <summary>
/// The scenery quality: how many decorations a level gets. The budget is decided once from the
/// device; the settings' quality switch overrides it for the rest of the run without touching
/// the stored old-device answer.
/// </summary>
public static class DeviceDetection
{
    public const int LowQualityTrees = 200;
    public const int NormalQualityTrees = 500;

    /// <summary>Whether levels are dressed with the smaller budget.</summary>
    public static bool isOldQuality => LevelManager.treeNum == -1 ? LevelManager.IsOldDevice() : LevelManager.treeNum < NormalQualityTrees;

    /// <summary>The next level's scenery gets the smaller budget; the level on screen keeps what it has.</summary>
    public static void SetLowQuality() => LevelManager.treeNum = LowQualityTrees;

    public static void SetNormalQuality() => LevelManager.treeNum = NormalQualityTrees;
}
