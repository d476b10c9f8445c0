/*
 * Holds the tags as compile-time constants, so code in another assembly keeps the old text until
 * it is rebuilt.
 */
namespace HeapHop.Game.Services;

/// <summary>Advertising placement tags the views pass to the publisher's layer.</summary>
public static class PlacementTags
{
    public const string x3 = "double_mfzs";
    public const string revive = "level_fail_mfzs";
    public const string skip = "pass_mfzs";
    public const string add_human = "dj_mfzs";
    public const string window_add_human = "buff_mfzs";
    public const string shop_skin = "skin_mfzs";
    public const string shop_earn_coin = "home_mfzs";
    public const string level_win = "level_win";
    public const string level_fail = "level_fail";
    public const string exit_game = "exit_game";
    /// <summary>
    /// DesktopChannelLayer compares ad names with this tag to track whether the banner is open.
    /// </summary>
    public const string banner = "banner";
}
