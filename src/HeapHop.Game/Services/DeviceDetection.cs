using HeapHop.Engine;
using HeapHop.Engine.Storage;
using HeapHop.Game.Frame;

namespace HeapHop.Game.Services;

/// <summary>
/// The scenery quality: how many decorations a level gets. Whether the machine is old is
/// decided once per device and stored; the settings' quality switch overrides it for the rest
/// of the run without touching the stored answer.
/// </summary>
public static class DeviceDetection
{
    public const int LowQualityTrees = 200;
    public const int NormalQualityTrees = 500;

    /// <summary>Preference key: 1 on an old device, 0 otherwise.</summary>
    public const string OldDeviceKey = GameKeys.PlayerPref.OldDeviceInPrefs;

    /// <summary>Whether levels are dressed with the smaller budget.</summary>
    public static bool IsOldQuality => GameSession.Current.State.TreeNum == -1 ? GameSession.Current.State.IsOldDevice() : GameSession.Current.State.TreeNum < NormalQualityTrees;

    /// <summary>The next level's scenery gets the smaller budget; the level on screen keeps what it has.</summary>
    public static void SetLowQuality() => GameSession.Current.State.TreeNum = LowQualityTrees;

    public static void SetNormalQuality() => GameSession.Current.State.TreeNum = NormalQualityTrees;

    /// <summary>
    /// The stored answer when there is one; otherwise asks <paramref name="readDevice"/> and
    /// stores what it says. A machine that cannot tell is taken as not old and asked again on
    /// the next launch.
    /// </summary>
    public static bool CheckIfIsOldDevice(Func<DeviceFacts?> readDevice)
    {
        if (Preferences.HasKey(OldDeviceKey)) return Preferences.GetInt(OldDeviceKey) == 1;
        var facts = readDevice();
        Log.Debug("isOldDevice");
        Log.Debug("isOldDevice " + (facts?.ToString() ?? "unknown"));
        if (facts is null) return false;
        bool old = facts.IsOld;
        Preferences.SetInt(OldDeviceKey, old ? 1 : 0);
        Log.Info($"Device quality decided: {(old ? "old device, smaller scenery" : "full scenery")} ({facts}).");
        return old;
    }

    /// <summary>Makes the level's scenery budget follow the device check; the host calls it for a player's own session.</summary>
    public static void Install(Func<DeviceFacts?> readDevice) => GameSession.Current.State.IsOldDevice = () => CheckIfIsOldDevice(readDevice);
}
