using System.Xml.Serialization;

namespace HeapHop.Game;

/// <summary>
/// The player record: everything that outlives a level play. The one in use is the session's <see cref="GameSession.Record"/>,
/// saved as tower.dat by <see cref="GameBehaviour.saveState"/>.
/// </summary>
[XmlRoot("GameData")]
public sealed class GameData
{
    public int level;
    public List<int> humans = new();
    public bool hapticsMuted;
    public bool soundMuted;
    public int attempt;
    public int numParkHumans = 1;
    public bool hasDied;
    public int skinID = 1;
    public int points;
    public int bestScore;

    private int m_Coins;

    public int Coins
    {
        get => m_Coins;
        set
        {
            m_Coins = value;
            GameSession.Current.Events.RaiseEventOnCoinIncrease(value);
        }
    }

    /// <summary>
    /// Pays coins, stopping at the top of the range: a balance that wrapped negative would make
    /// the next start reject the game's own save as damaged.
    /// </summary>
    public void AddCoins(int amount) => Coins = SaturatingAdd(Coins, amount);

    /// <summary>One more level won (or skipped); the last level number is kept rather than wrapped.</summary>
    public void AdvanceLevel() => level = SaturatingAdd(level, 1);

    /// <summary>One more attempt started; counts stop at the top of the range.</summary>
    public void CountAttempt() => attempt = SaturatingAdd(attempt, 1);

    public static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Drops every subscriber; the scene's views resubscribe after a reload.</summary>
    internal static void ClearCoinSubscribers() => GameSession.Current.Events.ClearEventOnCoinIncrease();
}
