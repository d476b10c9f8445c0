namespace HeapHop.Game.Services;

/// <summary>Settings of the publisher's layer that the game reads too.</summary>
public static class PublisherSettings
{
    /// <summary>Coins a video in the shop pays.</summary>
    public const int shop_earn_coin_num = 300;

    /// <summary>Preference key prefix of the per-key video counters.</summary>
    public const string rvNumKey = "rvNumKey";

    /// <summary>The product's short code and "_AD_", put before the tag in the layer's own analytics.</summary>
    public const string appPrefix = "HH_AD_";
}
