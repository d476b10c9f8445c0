namespace HeapHop.Game.Frame;

/// <summary>Names shared between components, grouped by topic.</summary>
public static class GameKeys
{
    public static class PlayerPref
    {
        public const string Skins = "skins";
        public const string IsFirstInGame = "isFirstInGame";
        public const string HumansCountOnWin = "humansCountOnWin";
        public const string OldDeviceInPrefs = "oldDeviceInPrefs";
        public const string GuideManagerGame = "GuideManager_game";
        public const string GuideManagerUI = "GuideManager_UI";
        public const string IsPreLoad = "IsPreLoad_QPV";
        public const string RvNumKey = "rvNumKey";
    }

    public static class Pooling
    {
        public const string CSmoke = "Smoke";
        public const string CHit = "Hit";
        public const string CFeverJump = "FeverJump";
        public const string CConfettis = "Confettis";
        public const string CCoinTxt = "CoinTxt";
    }

    /// <summary>Physics layers of scene objects; the main scene says which do not meet.</summary>
    public static class Layers
    {
        /// <summary>Road segments and the ground: only bodies land on them.</summary>
        public const int Road = 8;

        /// <summary>The trigger boxes that run with the tower, looking for foam, coins and bolts.</summary>
        public const int Detector = 9;

        /// <summary>The bodies of a knocked-off person: they meet the road and the scenery, not each other.</summary>
        public const int Ragdoll = 10;

        /// <summary>Scenery that the camera's despawn volume may switch off; it meets nothing in the physics.</summary>
        public const int Environment = 11;
    }

    public static class Scenes
    {
        public const string Preload = "preload";
        public const string Main = "main";
    }

    /// <summary>Keys of the interface texts in the localization pool.</summary>
    public static class Localization
    {
        // Grade pop-ups of a take-off and the caption of the roller coaster's height line.
        public const string JumpGoodId = "GOOD_ID";
        public const string JumpGreatId = "GREAT_ID";
        public const string JumpPerfectId = "PERFECT_ID";
        public const string JumpMissId = "MISS_ID";
        public const string JumpRollercosterId = "ROLLERCOSTER_ID";

        // Views: menus, end-of-level panels, dialogs, shop and settings.
        public const string TapToPlayId = "TAP_TO_PLAY_ID";
        public const string PlayId = "PLAY_ID";
        public const string LevelId = "LEVEL_ID";
        public const string LevelCompleteId = "LEVEL_COMPLETE_ID";
        public const string LevelFailedId = "LEVEL_FAILED_ID";
        public const string DefeatWallId = "DEFEAT_WALL_ID";
        public const string DefeatHoleId = "DEFEAT_HOLE_ID";
        public const string DefeatObstacleId = "DEFEAT_OBSTACLE_ID";
        public const string DefeatHeightLineId = "DEFEAT_HEIGHT_LINE_ID";
        public const string ContinueId = "CONTINUE_ID";
        public const string RetryId = "RETRY_ID";
        public const string ClaimX3Id = "CLAIM_X3_ID";
        public const string NoThanksId = "NO_THANKS_ID";
        public const string ReviveTitleId = "REVIVE_TITLE_ID";
        public const string ReviveId = "REVIVE_ID";
        public const string SkipLevelId = "SKIP_LEVEL_ID";
        public const string NextLevelId = "NEXT_LEVEL_ID";
        public const string EarnTitleId = "EARN_TITLE_ID";
        public const string GrowId = "GROW_ID";
        public const string ExitTitleId = "EXIT_TITLE_ID";
        public const string PausedId = "PAUSED_ID";
        public const string TapToResumeId = "TAP_TO_RESUME_ID";
        public const string LongjumpTapId = "LONGJUMP_TAP_ID";
        public const string ScreenshotSavedId = "SCREENSHOT_SAVED_ID";
        public const string ExitId = "EXIT_ID";
        public const string CancelId = "CANCEL_ID";
        public const string VideoTitleId = "VIDEO_TITLE_ID";
        public const string VideoRewardInId = "VIDEO_REWARD_IN_ID";
        public const string VideoCloseId = "VIDEO_CLOSE_ID";
        public const string VideoRewardEarnedId = "VIDEO_REWARD_EARNED_ID";
        public const string FeverId = "FEVER_ID";
        public const string MoreGamesId = "MORE_GAMES_ID";
        public const string ShopId = "SHOP_ID";
        // Shop titles: the coin pages' random draw, and a locked video skin ({0}: videos needed).
        public const string ShopRandomId = "SHOP_RANDOM_ID";
        public const string ShopWatchVideoId = "SHOP_WATCH_VIDEO_ID";
        public const string SettingsId = "SETTINGS_ID";
        public const string SoundId = "SOUND_ID";
        public const string VibrationId = "VIBRATION_ID";
        public const string QualityId = "QUALITY_ID";
        public const string PrivacyPolicyId = "PRIVACY_POLICY_ID";
        public const string PrivacySettingsId = "PRIVACY_SETTINGS_ID";
        public const string RestoreId = "RESTORE_ID";
        public const string PrivacyNoticeId = "PRIVACY_NOTICE_ID";
        public const string RestoreNoticeId = "RESTORE_NOTICE_ID";
        public const string BestId = "BEST_ID";
        // Tips of the one-time hints; the long-jump tip is rich text with two sizes.
        public const string GuideGroundId = "GUIDE_GROUND_ID";
        public const string GuideWallId = "GUIDE_WALL_ID";
        public const string GuideTalllineId = "GUIDE_TALLLINE_ID";
        public const string GuideLongjumpId = "GUIDE_LONGJUMP_ID";
        public const string GuideRoadsegmentId = "GUIDE_ROADSEGMENT_ID";
        public const string GuideAddspeedId = "GUIDE_ADDSPEED_ID";
        public const string GuideGrowId = "GUIDE_GROW_ID";
    }
}
