/*
 * Fixed strings that tell advertising spots apart; the desktop layer puts its prefix before a
 * video's tag in channel analytics, so Revive would arrive as "HH_AD_level_fail_mfzs", and editing
 * a value changes what is reported.
 */
namespace HeapHop.Game.Services;

/// <summary>Advertising placement tags the views pass to the publisher's layer.</summary>
public static class PlacementTags
{
    public const string X3 = "double_mfzs";
    public const string Revive = "level_fail_mfzs";
    public const string Skip = "pass_mfzs";
    public const string AddHuman = "dj_mfzs";
    public const string WindowAddHuman = "buff_mfzs";
    public const string ShopSkin = "skin_mfzs";
    public const string ShopEarnCoin = "home_mfzs";
    public const string LevelWin = "level_win";
    public const string LevelFail = "level_fail";
    public const string ExitGame = "exit_game";
    /// <summary>
    /// ShowBanner takes no tag, so callers do not pass this one there.
    /// </summary>
    public const string Banner = "banner";
}
