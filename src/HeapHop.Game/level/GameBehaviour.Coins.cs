/*
 * Lays the coins in a single forward pass over segmentGO, so it must run after CreateSegmentedRoad
 * has filled the segment, target and wall lists. Two cursors move with the pass: t counts the
 * walls behind the current segment and i the targets behind it. A coin group spans several
 * segments, with remaining holding how many are left, and PlaceCoin makes each coin and records it
 * in coins.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Paths;

namespace HeapHop.Game;

public sealed partial class GameBehaviour
{
    /// <summary>
    /// CreateCoins casts a drawn integer to this type, so the values must run from 0 without gaps.
    /// </summary>
    public enum CoinPattern
    {
        Triangle = 0,
        Stack = 1,
        Up = 2,
        Down = 3,
    }

    /// <summary>
    /// Scatters coin groups over the road: columns as tall as the tower could be, flat rows and
    /// rising or falling rows. Coins keep out of the take-off zone before every stack and climb
    /// over obstacles. Continues the level's generator sequence after the layout.
    /// </summary>
    public void CreateCoins()
    {
        var p = path!;
        int level = GameSession.Current.Record.level;
        // Only an unlisted level spends a draw here, which shifts every later draw.
        float freq = Constants.TryGetSpec(level, out var spec) ? spec.coinFreq : GameRandom.Range(0.01f, 0.05f);
        int patternCount = level >= 0 && level <= 9 ? 2 : 4;
        var pattern = CoinPattern.Stack;
        int groupLength = -1, remaining = 0, i = 0, t = 0;

        for (int e = 0; e < segmentGO.Count; e++)
        {
            var segPos = segmentGO[e].Transform.Position;
            float d = p.GetClosestDistanceAlongPath(segPos, e, 3);
            if (d < startD) continue;
            if (t >= cutOffD.Count) break;
            if (d > cutOffD[t]) t += 1;

            float lift = 0f;
            if (i < targetD.Count)
            {
                // At most one target is passed per segment, and coins end for good after the last
                // one.
                if (d > targetD[i] + 0.05f)
                {
                    i += 1;
                    if (i >= targetD.Count) break;
                }
                if (targetTypes[i] == 0 && d >= targetD[i] - guideDist)
                {
                    // Drops the rest of a running group, so it does not resume behind the stack.
                    remaining = 0;
                    continue;
                }
                if (targetTypes[i] == 1 && d >= targetD[i] - 0.05f) lift = 3f;
            }

            if (remaining == 0)
            {
                if (!(GameRandom.Value < freq)) continue;
                int h = GameRandom.Range(0, patternCount);
                if (h == 1)
                {
                    pattern = CoinPattern.Stack;
                    remaining = 1;
                }
                else
                {
                    pattern = (CoinPattern)h;
                    remaining = groupLength = GameRandom.Range(3, 7);
                }
            }

            var basePoint = segPos + Up * (lift * ballHeight) + Up * (thickness / 2f) + Up * (ballHeight * 2f / 3f);
            if (t > 0) basePoint += Up * cutOffHeight[Math.Min(t - 1, cutOffHeight.Count - 1)];
            int n = i >= 1 ? tallestStack[i - 1] : 1;

            if (pattern == CoinPattern.Stack)
            {
                // tallestStack can fall to zero or below after high walls; the group is then used
                // up without coins.
                if (i < 1 || n > 0)
                {
                    int count = i < 1 ? 1 : n;
                    for (int j = 0; j < count; j++) PlaceCoin(basePoint + Up * (ballHeight * j));
                }
                remaining -= 1;
                pattern = CoinPattern.Stack;
            }
            else
            {
                float lift2 = 0f;
                float span = ballHeight * (n - 1);
                float denom = groupLength - 1;
                // With groupLength 4, remaining runs 4, 3, 2, 1, so Up gives 0, 0, 1/3, 2/3 of
                // span and Down 1, 1, 2/3, 1/3. The clamp catches the first coin, where the ratio
                // is 4/3.
                if (pattern == CoinPattern.Up) lift2 = span * MathUtil.Clamp01(1f - remaining / denom);
                else if (pattern == CoinPattern.Down) lift2 = span * MathUtil.Clamp01(remaining / denom);
                PlaceCoin(basePoint + Up * lift2);
                remaining -= 1;
            }
        }
    }

    private void PlaceCoin(Vector3 position)
    {
        var coin = coinPrefab?.Instantiate(position, Quaternion.Identity);
        if (coin is null)
        {
            coin = new SceneObject("Coin");
            coin.Transform.Position = position;
        }
        coins.Add(coin);
    }
}
