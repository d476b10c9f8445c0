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

    public static class Scenes
    {
        public const string c_Preload = "preload";
        public const string c_Main = "main";
    }
}
