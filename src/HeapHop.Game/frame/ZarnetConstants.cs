namespace HeapHop.Game;

/// <summary>Names shared between components, grouped by topic.</summary>
public static class ZarnetConstants
{
    public static class PlayerPref
    {
        public const string c_Skins = "skins";
        public const string c_IsFirstInGame = "isFirstInGame";
        public const string c_HumansCountOnWin = "humansCountOnWin";
        public const string c_OldDeviceInPrefs = "oldDeviceInPrefs";
        public const string c_GuideManagerGame = "GuideManager_game";
        public const string c_GuideManagerUI = "GuideManager_UI";
        public const string c_IsPreLoad = "IsPreLoad_QPV";
        public const string c_RvNumKey = "rvNumKey";
    }

    public static class Pooling
    {
        public const string C_Smoke = "Smoke";
        public const string C_Hit = "Hit";
        public const string C_FeverJump = "FeverJump";
        public const string C_Confettis = "Confettis";
        public const string C_CoinTxt = "CoinTxt";
    }

    /// <summary>Physics layers of scene objects; the main scene says which do not meet.</summary>
    public static class Layers
    {
        /// <summary>Road segments and the ground: only bodies land on them.</summary>
        public const int c_Road = 8;

        /// <summary>The trigger boxes that run with the tower, looking for foam, coins and bolts.</summary>
        public const int c_Detector = 9;

        /// <summary>The bodies of a knocked-off person: they meet the road and the scenery, not each other.</summary>
        public const int c_Ragdoll = 10;

        /// <summary>Scenery that the camera's despawn volume may switch off; it meets nothing in the physics.</summary>
        public const int c_Environment = 11;
    }

    public static class Scenes
    {
        public const string c_Preload = "preload";
        public const string c_Main = "main";
    }

    /// <summary>Keys of the interface texts in the localization pool.</summary>
    public static class Localization
    {
        // Grade pop-ups of a take-off and the caption of the roller coaster's height line.
        public const string c_JUMP_GOOD_ID = "GOOD_ID";
        public const string c_JUMP_GREAT_ID = "GREAT_ID";
        public const string c_JUMP_PERFECT_ID = "PERFECT_ID";
        public const string c_JUMP_MISS_ID = "MISS_ID";
        public const string c_JUMP_ROLLERCOSTER_ID = "ROLLERCOSTER_ID";

        // Views: menus, end-of-level panels, dialogs, shop and settings.
        public const string c_TAP_TO_PLAY_ID = "TAP_TO_PLAY_ID";
        public const string c_PLAY_ID = "PLAY_ID";
        public const string c_LEVEL_ID = "LEVEL_ID";
        public const string c_LEVEL_COMPLETE_ID = "LEVEL_COMPLETE_ID";
        public const string c_LEVEL_FAILED_ID = "LEVEL_FAILED_ID";
        public const string c_DEFEAT_WALL_ID = "DEFEAT_WALL_ID";
        public const string c_DEFEAT_HOLE_ID = "DEFEAT_HOLE_ID";
        public const string c_DEFEAT_OBSTACLE_ID = "DEFEAT_OBSTACLE_ID";
        public const string c_DEFEAT_HEIGHT_LINE_ID = "DEFEAT_HEIGHT_LINE_ID";
        public const string c_CONTINUE_ID = "CONTINUE_ID";
        public const string c_RETRY_ID = "RETRY_ID";
        public const string c_CLAIM_X3_ID = "CLAIM_X3_ID";
        public const string c_NO_THANKS_ID = "NO_THANKS_ID";
        public const string c_REVIVE_TITLE_ID = "REVIVE_TITLE_ID";
        public const string c_REVIVE_ID = "REVIVE_ID";
        public const string c_SKIP_LEVEL_ID = "SKIP_LEVEL_ID";
        public const string c_NEXT_LEVEL_ID = "NEXT_LEVEL_ID";
        public const string c_EARN_TITLE_ID = "EARN_TITLE_ID";
        public const string c_GROW_ID = "GROW_ID";
        public const string c_EXIT_TITLE_ID = "EXIT_TITLE_ID";
        public const string c_PAUSED_ID = "PAUSED_ID";
        public const string c_TAP_TO_RESUME_ID = "TAP_TO_RESUME_ID";
        public const string c_LONGJUMP_TAP_ID = "LONGJUMP_TAP_ID";
        public const string c_SCREENSHOT_SAVED_ID = "SCREENSHOT_SAVED_ID";
        public const string c_EXIT_ID = "EXIT_ID";
        public const string c_CANCEL_ID = "CANCEL_ID";
        public const string c_VIDEO_TITLE_ID = "VIDEO_TITLE_ID";
        public const string c_VIDEO_REWARD_IN_ID = "VIDEO_REWARD_IN_ID";
        public const string c_VIDEO_CLOSE_ID = "VIDEO_CLOSE_ID";
        public const string c_VIDEO_REWARD_EARNED_ID = "VIDEO_REWARD_EARNED_ID";
        public const string c_FEVER_ID = "FEVER_ID";
        public const string c_MORE_GAMES_ID = "MORE_GAMES_ID";
        public const string c_SHOP_ID = "SHOP_ID";
        // Shop titles: the coin pages' random draw, and a locked video skin ({0}: videos needed).
        public const string c_SHOP_RANDOM_ID = "SHOP_RANDOM_ID";
        public const string c_SHOP_WATCH_VIDEO_ID = "SHOP_WATCH_VIDEO_ID";
        public const string c_SETTINGS_ID = "SETTINGS_ID";
        public const string c_SOUND_ID = "SOUND_ID";
        public const string c_VIBRATION_ID = "VIBRATION_ID";
        public const string c_QUALITY_ID = "QUALITY_ID";
        public const string c_PRIVACY_POLICY_ID = "PRIVACY_POLICY_ID";
        public const string c_PRIVACY_SETTINGS_ID = "PRIVACY_SETTINGS_ID";
        public const string c_RESTORE_ID = "RESTORE_ID";
        public const string c_PRIVACY_NOTICE_ID = "PRIVACY_NOTICE_ID";
        public const string c_RESTORE_NOTICE_ID = "RESTORE_NOTICE_ID";
        public const string c_BEST_ID = "BEST_ID";
        // Tips of the one-time hints; the long-jump tip is rich text with two sizes.
        public const string c_GUIDE_GROUND_ID = "GUIDE_GROUND_ID";
        public const string c_GUIDE_WALL_ID = "GUIDE_WALL_ID";
        public const string c_GUIDE_TALLLINE_ID = "GUIDE_TALLLINE_ID";
        public const string c_GUIDE_LONGJUMP_ID = "GUIDE_LONGJUMP_ID";
        public const string c_GUIDE_ROADSEGMENT_ID = "GUIDE_ROADSEGMENT_ID";
        public const string c_GUIDE_ADDSPEED_ID = "GUIDE_ADDSPEED_ID";
        public const string c_GUIDE_GROW_ID = "GUIDE_GROW_ID";
    }
}
