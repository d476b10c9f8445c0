/*
 * Turns the built state of a GameBehaviour, with the environment and stairs beside it, into one
 * line of JSON. ToJson writes the members in a fixed order through the small Write helpers, rounds
 * lengths and positions with R, then hashes the finished text and adds that hash. It only reads,
 * so the level must be built first, with its per-target lists filled in step. Member names, their
 * order and the rounding all feed the hash, so changing any of them gives an unchanged level a new
 * one.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;

namespace HeapHop.Game;

/// <summary>
/// A plain description of a built level: the road, tiers, targets, coins, walls, finale and
/// scenery, written as one JSON object, with a stable hash of the layout. Floats are rounded to
/// 4 decimals so the text is the same on every machine.
/// </summary>
public static class LevelReport
{
    public static string ToJson(GameBehaviour gb, LevelManager? env)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so this block must end, which disposes the writer and
        // flushes it, before the stream is read.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            // The number comes from the session record, not from gb, so the record must still hold
            // the level that gb was built for.
            int level = GameSession.Current.Record.level;
            var colours = Constants.bgCol[gb.ColourIndex];
            w.WriteNumber("level", level);
            w.WriteNumber("colourIndex", gb.ColourIndex);
            WriteColour(w, "sky", gb.SkyColour);
            WriteColour(w, "road", colours[1]);
            WriteColour(w, "buildings", colours[2]);
            w.WriteString("finale", gb.Finale switch
            {
                LevelFinale.Roller => "roller",
                LevelFinale.LongJump => "longJump",
                _ => "stairs",
            });
            var anchors = gb.RoadAnchors;
            w.WriteNumber("runup", anchors.Length > 0 ? R(-anchors[0].Z) : 0);
            w.WritePropertyName("anchors");
            w.WriteStartArray();
            foreach (var a in anchors) WriteVector(w, a);
            w.WriteEndArray();
            w.WriteNumber("pathLength", R(gb.path?.Length ?? 0f));
            w.WriteNumber("vertexCount", gb.path?.NumPoints ?? 0);
            w.WriteNumber("startD", R(gb.startD));
            w.WriteNumber("goalD", R(gb.goalD));
            w.WriteNumber("numTiers", gb.NumTiers);
            WriteFloats(w, "cutOffD", gb.cutOffD);
            WriteFloats(w, "cutOffHeight", gb.cutOffHeight);
            w.WriteNumber("bestHeight", gb.bestHeight);

            w.WritePropertyName("targets");
            w.WriteStartArray();
            // Only targets with code 0 take a stack, so stacks are counted apart from i: codes 0,
            // 1, 0 take stack 0, none, then stack 1.
            int stackIndex = 0;
            for (int i = 0; i < gb.targets.Count; i++)
            {
                w.WriteStartObject();
                w.WriteNumber("d", R(gb.targetD[i]));
                w.WriteNumber("code", gb.targetTypes[i]);
                w.WriteString("type", gb.targets[i].Type.ToString());
                if (gb.targetTypes[i] == 0 && stackIndex < gb.stacks.Count)
                {
                    w.WriteNumber("stack", gb.stacks[stackIndex].Count);
                    stackIndex++;
                }
                w.WriteNumber("tallest", gb.tallestStack[i]);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteNumber("segments", gb.segmentGO.Count);
            w.WriteNumber("holes", gb.targets_roadSegment.Count);
            w.WriteNumber("rising", CountRising(gb));
            w.WriteNumber("foam", gb.foamBlocks.Count);
            w.WritePropertyName("coins");
            w.WriteStartArray();
            foreach (var c in gb.coins) WriteVector(w, c.Transform.Position);
            w.WriteEndArray();

            w.WritePropertyName("walls");
            w.WriteStartArray();
            foreach (var wall in gb.wallList)
            {
                w.WriteStartObject();
                // The distance is worked out from the wall's position, so a level with walls must
                // have a path; with no walls the path is not touched here.
                w.WriteNumber("d", R(gb.path!.GetClosestDistanceAlongPath(wall.Transform.Position)));
                w.WriteNumber("height", R(wall.Transform.LocalScale.Y));
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteNumber("rollerReq", gb.rollerReq);
            w.WriteNumber("cars", gb.boxChain.Count);
            var stairs = StairsBehaviour.Instance;
            // Missing stairs and a missing step count both end up as null, so the key is present
            // either way.
            if (stairs?.StepCount is { } steps) w.WriteNumber("steps", steps);
            else w.WriteNull("steps");

            w.WritePropertyName("environment");
            w.WriteStartObject();
            var set = env?.GetCurrentEnvSet(level);
            if (set is not null) w.WriteString("set", set.name);
            else w.WriteNull("set");
            w.WriteNumber("decorations", env?.DecorationCount ?? 0);
            w.WriteEndObject();

            w.WriteEndObject();
        }
        var body = Encoding.UTF8.GetString(ms.ToArray());
        // The hash covers everything above; it is appended as the last member.
        return body[..^1] + ",\"hash\":\"" + Hash(body) + "\"}";
    }

    /// <summary>
    /// Counts the segments whose scale is exactly zero at the moment of the call; one that has
    /// begun to grow is not included.
    /// </summary>
    private static int CountRising(GameBehaviour gb)
    {
        int n = 0;
        foreach (var s in gb.segmentGO)
            if (s.Transform.LocalScale == Vector3.Zero) n++;
        return n;
    }

    /// <summary>64-bit FNV-1a of the text, as 16 hex digits.</summary>
    public static string Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            // This mixes in a whole UTF-16 unit, not a byte. For the report the two agree, because
            // the JSON writer escapes non-ASCII characters.
            h ^= c;
            // The product is expected to overflow; the algorithm keeps the low 64 bits.
            h *= 1099511628211UL;
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Widened to double, 0.34f is about 0.3400000036 and becomes 0.34. A value such as -0.00001
    /// rounds to negative zero, and adding 0.0 makes it plain zero, so no "-0" reaches the text or
    /// the hash.
    /// </summary>
    private static double R(float v) => Math.Round(v, 4, MidpointRounding.AwayFromZero) + 0.0;

    private static void WriteVector(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartArray();
        w.WriteNumberValue(R(v.X));
        w.WriteNumberValue(R(v.Y));
        w.WriteNumberValue(R(v.Z));
        w.WriteEndArray();
    }

    private static void WriteFloats(Utf8JsonWriter w, string name, List<float> values)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        foreach (var v in values) w.WriteNumberValue(R(v));
        w.WriteEndArray();
    }

    /// <summary>
    /// The components are written as they stand, without R.
    /// </summary>
    private static void WriteColour(Utf8JsonWriter w, string name, Color c)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        w.WriteNumberValue(c.R);
        w.WriteNumberValue(c.G);
        w.WriteNumberValue(c.B);
        w.WriteEndArray();
    }
}
