using HeapHop.Engine;

namespace HeapHop.Game.Tests.Level;

/// <summary>Reference states of the global generator, to tell how many draws an operation took.</summary>
internal static class RandomDraws
{
    /// <summary>The generator state after seeding with <paramref name="seed"/> and taking <paramref name="draws"/> raw draws.</summary>
    public static (uint, uint, uint, uint) StateAfter(int seed, int draws)
    {
        GameRandom.InitState(seed);
        for (int i = 0; i < draws; i++) GameRandom.NextUInt();
        return GameRandom.State;
    }

    /// <summary>How many raw draws separate the seeded state from <paramref name="state"/>, or −1 beyond <paramref name="limit"/>.</summary>
    public static int DrawsTaken(int seed, (uint, uint, uint, uint) state, int limit = 1000)
    {
        GameRandom.InitState(seed);
        for (int i = 0; i <= limit; i++)
        {
            if (GameRandom.State == state) return i;
            GameRandom.NextUInt();
        }
        return -1;
    }
}
