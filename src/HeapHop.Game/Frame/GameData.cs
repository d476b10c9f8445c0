using System.Xml.Serialization;
using HeapHop.Game.Level;

namespace HeapHop.Game.Frame;

/// <summary>
/// The player record: everything that outlives a level play. The one in use is the session's <see cref="GameSession.Record"/>,
/// saved as tower.dat by <see cref="GameBehaviour.SaveState"/>.
/// </summary>
[XmlRoot("GameData")]
public sealed class GameData
{
    [XmlElement("level")]
    public int Level;
    [XmlArray("humans")]
    public List<int> Humans = new();
    [XmlElement("hapticsMuted")]
    public bool HapticsMuted;
    [XmlElement("soundMuted")]
    public bool SoundMuted;
    [XmlElement("attempt")]
    public int Attempt;
    [XmlElement("numParkHumans")]
    public int NumParkHumans = 1;
    [XmlElement("hasDied")]
    public bool HasDied;
    [XmlElement("skinID")]
    public int SkinID = 1;
    [XmlElement("points")]
    public int Points;
    [XmlElement("bestScore")]
    public int BestScore;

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
    public void AdvanceLevel() => Level = SaturatingAdd(Level, 1);

    /// <summary>One more attempt started; counts stop at the top of the range.</summary>
    public void CountAttempt() => Attempt = SaturatingAdd(Attempt, 1);

    public static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Drops every subscriber; the scene's views resubscribe after a reload.</summary>
    internal static void ClearCoinSubscribers() => GameSession.Current.Events.ClearEventOnCoinIncrease();
}
