using HeapHop.Engine.UI;
using HeapHop.Game.Frame;

namespace HeapHop.Game.UI;

/// <summary>
/// The reward both end screens offer for a video: the coins this level brought in count three
/// times. Kept in one place so a won and a lost level pay and show it the same way.
/// </summary>
internal static class TripleCoinReward
{
    /// <summary>
    /// Adds twice the coins earned since the level began at <paramref name="originCoin"/> and
    /// returns how many it counted as earned.
    /// </summary>
    public static int Pay(int originCoin)
    {
        var data = GameSession.Current.Record;
        int earned = data.Coins - originCoin;
        data.AddCoins(GameData.SaturatingAdd(earned, earned));
        return earned;
    }

    /// <summary>Writes the coin total and what the level earned since <paramref name="originCoin"/>.</summary>
    public static void WriteCoins(TextLabel? coinText, TextLabel? earnedText, int originCoin)
    {
        int coins = GameSession.Current.Record.Coins;
        if (coinText is not null) coinText.Text = SuccessView.CoinText(coins);
        if (earnedText is not null) earnedText.Text = SuccessView.EarnedText(coins - originCoin);
    }
}
