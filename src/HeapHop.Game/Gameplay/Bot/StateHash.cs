using System.Globalization;
using System.Numerics;
using HeapHop.Game.Frame;
using HeapHop.Game.Level;

namespace HeapHop.Game.Gameplay.Bot;

/// <summary>
/// A 64-bit FNV-1a fingerprint of what a run decided: phase, level, road distance, current
/// target, the tower's skin ids, coins and where the members stand. Positions are rounded to
/// 1e-4 so the hash tells runs apart by play, not by how a float was printed.
/// </summary>
public static class StateHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private const float Resolution = 1e4f;

    public static ulong Compute()
    {
        ulong h = OffsetBasis;
        var fsm = FSMManager.Instance;
        h = Mix(h, fsm is null ? -1 : (long)fsm.CurrentPhase);
        h = Mix(h, GameSession.Current.Record.Level);
        h = Mix(h, GameSession.Current.Record.Coins);
        var gb = GameBehaviour.Instance;
        if (gb is null) return Mix(h, -1);
        h = Mix(h, Round(gb.Run.RunnerDistance));
        h = Mix(h, gb.Run.NextTargetIndex);
        var chain = gb.Run.Tower;
        h = Mix(h, chain.Count);
        for (int i = 0; i < chain.Count; i++)
        {
            var member = chain[i];
            h = Mix(h, member.GetComponent<Human>()?.Id ?? -1);
            Vector3 p = member.Transform.Position;
            h = Mix(h, Round(p.X));
            h = Mix(h, Round(p.Y));
            h = Mix(h, Round(p.Z));
        }
        return h;
    }

    /// <summary>The hash as 16 lower-case hex digits, as <c>sim</c> and <c>--stats</c> print it.</summary>
    public static string ComputeHex() => Compute().ToString("x16", CultureInfo.InvariantCulture);

    private static long Round(float v) => (long)MathF.Round(v * Resolution);

    private static ulong Mix(ulong h, long value)
    {
        ulong v = unchecked((ulong)value);
        for (int i = 0; i < 8; i++)
        {
            h ^= (v >> (8 * i)) & 0xFF;
            h *= Prime;
        }
        return h;
    }
}
