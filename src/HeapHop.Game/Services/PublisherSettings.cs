namespace HeapHop.Game.Services;

/// <summary>Settings of the publisher's layer that the game reads too.</summary>
public static class PublisherSettings
{
    /// <summary>Coins a video in the shop pays.</summary>
    public const int ShopEarnCoinNum = 300;

    /// <summary>Preference key prefix of the per-key video counters.</summary>
    public const string RvNumKey = "rvNumKey";

    /// <summary>The product's short code and "_AD_", put before the tag in the layer's own analytics.</summary>
    public const string AppPrefix = "HH_AD_";
}
