using System.Globalization;
using HeapHop.Engine;
using HeapHop.Engine.Storage;

namespace HeapHop.Game;

/// <summary>
/// The skin shop. This is its ownership core: which skins the player owns (the "skins"
/// preference), resetting them on a first run, and saving. The panel builds on it; as a panel
/// it is shown and hidden like the others, and the HUD asks whether it is open.
/// </summary>
public sealed class ShopView : ViewScript
{
    public const int SKIN_COUNT = 27;
    public const int SKIN_COUNT_PER_PAGE = 9;

    /// <summary>The scene's shop, set at creation.</summary>
    public static ShopView? instance;

    /// <summary>Owned skin ids.</summary>
    public List<int> skins = new();

    // ---- opening and closing, for the camera ---------------------------------------------------

    /// <summary>Raised when the shop has opened; the shop camera comes in front of the runner.</summary>
    public static event Action? EventOnShopOpened;

    /// <summary>Raised when the shop has closed; the follow camera takes over again.</summary>
    public static event Action? EventOnShopClosed;

    internal static void RaiseShopOpened() => EventOnShopOpened?.Invoke();

    internal static void RaiseShopClosed() => EventOnShopClosed?.Invoke();

    // ---------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override void Start()
    {
        LoadSkins();
        if (!skins.Contains(0))
        {
            skins.Add(0);
            SaveSkins();
        }
    }

    /// <summary>Reads the owned skins from the preferences: every non-empty piece between commas that parses as an integer.</summary>
    public void LoadSkins()
    {
        var stored = Preferences.GetString(ZarnetConstants.PlayerPref.c_Skins, "");
        Log.Debug("skinsString" + stored);
        skins = ParseSkins(stored);
    }

    internal static List<int> ParseSkins(string stored)
    {
        var list = new List<int>();
        foreach (var piece in stored.Split(','))
        {
            if (piece.Length == 0) continue;
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && !list.Contains(id)) list.Add(id);
        }
        return list;
    }

    /// <summary>Owns exactly skins 0, 1 and 2, makes 0 the current skin and saves.</summary>
    public void ResetSkins()
    {
        skins = new List<int> { 0, 1, 2 };
        GameData.data.skinID = 0;
        SaveSkins();
    }

    /// <summary>Owned skin ids in page order (pages hold the ids in ascending order, nine a page).</summary>
    public List<int> getUnlockedSkins()
    {
        var owned = new List<int>(skins.Count);
        for (int id = 0; id < SKIN_COUNT; id++)
            if (skins.Contains(id)) owned.Add(id);
        return owned;
    }

    /// <summary>Writes the owned skins to the preferences, flushes them and saves the game state.</summary>
    public void SaveSkins()
    {
        Preferences.SetString(ZarnetConstants.PlayerPref.c_Skins, string.Join(",", skins));
        Preferences.Save();
        GameBehaviour.Instance?.saveState();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
