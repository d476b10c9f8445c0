/*
 * Walks the road segments once, in order, and adds coin positions to _coins. It reads the
 * segments, targets and wall lists that LayRoad fills, so it must run after that. Two cursors only
 * move forward with the walk: t counts the walls passed and i points at the next target. The
 * pattern, groupLength and remaining locals carry a group from one segment to the next.
 */
using System.Numerics;
using HeapHop.Engine;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Level.Layout;

public sealed partial class LevelLayoutBuilder
{
    /// <summary>
    /// Scatters coin groups over the road: columns as tall as the tower could be, flat rows and
    /// rising or falling rows. Coins keep out of the take-off zone before every stack and climb
    /// over obstacles. Continues the level's generator sequence after the road.
    /// </summary>
    private void ScatterCoins()
    {
        float freq = Constants.DrawCoinFreq(_level);
        // Columns and flat rows are the first two shapes; the sloped rows follow them.
        int patternCount = _spec.SlopedCoinRows ? 4 : 2;
        var pattern = CoinPattern.Stack;
        int groupLength = -1, remaining = 0, i = 0, t = 0;

        for (int e = 0; e < _segments.Count; e++)
        {
            var segPos = _segments[e].Position;
            float d = _path.GetClosestDistanceAlongPath(segPos, e, 3);
            if (d < _startD) continue;
            if (t >= _cutOffD.Count) break;
            if (d > _cutOffD[t]) t += 1;

            float lift = 0f;
            if (i < _targets.Count)
            {
                if (d > _targets[i].D + 0.05f)
                {
                    i += 1;
                    // Coins end with the last target; the road beyond it gets none.
                    if (i >= _targets.Count) break;
                }
                var next = _targets[i];
                if (next.Code == 0 && d >= next.D - LevelLayout.MarkerLeadDistance)
                {
                    // Drops the rest of a group cut short here, so a new one must be drawn after
                    // the stack.
                    remaining = 0;
                    continue;
                }
                if (next.Code == 1 && d >= next.D - 0.05f) lift = 3f;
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
                    // The upper bound is exclusive: 3 to 6 coins, one per segment.
                    remaining = groupLength = GameRandom.Range(3, 7);
                }
            }

            var basePoint = segPos + Up * (lift * BallHeight) + Up * (_thickness / 2f) + Up * (BallHeight * 2f / 3f);
            if (t > 0) basePoint += Up * _cutOffHeight[Math.Min(t - 1, _cutOffHeight.Count - 1)];
            int n = i >= 1 ? _targets[i - 1].Tallest : 1;

            if (pattern == CoinPattern.Stack)
            {
                // Walls lower Tallest, possibly to zero or below; the column is then empty but
                // still uses its turn.
                if (i < 1 || n > 0)
                {
                    int count = i < 1 ? 1 : n;
                    for (int j = 0; j < count; j++) _coins.Add(basePoint + Up * (BallHeight * j));
                }
                remaining -= 1;
                pattern = CoinPattern.Stack;
            }
            else
            {
                float lift2 = 0f;
                float span = BallHeight * (n - 1);
                float denom = groupLength - 1;
                // With groupLength 5, remaining runs from 5 to 1: Up gives 0 (clamped from -0.25),
                // 0, 0.25, 0.5, 0.75 of the span, and Down 1, 1, 0.75, 0.5, 0.25. Triangle stays
                // flat.
                if (pattern == CoinPattern.Up) lift2 = span * MathUtil.Clamp01(1f - remaining / denom);
                else if (pattern == CoinPattern.Down) lift2 = span * MathUtil.Clamp01(remaining / denom);
                _coins.Add(basePoint + Up * lift2);
                remaining -= 1;
            }
        }
    }
}
