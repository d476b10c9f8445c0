/*
 * Streams a level's layout into an in-memory JSON text, then hashes that text and splices the hash
 * in before the closing brace. The overload taking a GameBehaviour only looks up the environment
 * set and decoration count, then hands over to the one that writes. Members go out in a fixed
 * order through small helpers that share one rounding rule. Names, order and rounding all feed the
 * hash, so changing any of them changes it even for an unchanged level.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using HeapHop.Engine;
using HeapHop.Engine.Rendering;
using HeapHop.Game.Level.Layout;
using HeapHop.Game.Level.Scenery;
using HeapHop.Game.Level.Table;

namespace HeapHop.Game.Level;

/// <summary>
/// A plain description of a built level: the road, tiers, targets, coins, walls, finale and
/// scenery, written as one JSON object, with a stable hash of the layout. Floats are rounded to
/// 4 decimals so the text is the same on every machine.
/// </summary>
public static class LevelReport
{
    /// <summary>The report of the level built in the scene: its layout and the scenery placed with it.</summary>
    public static string ToJson(GameBehaviour gb, LevelManager? env)
    {
        ArgumentNullException.ThrowIfNull(gb);
        // Without a level manager the set name becomes null and the decoration count 0, so the
        // report still has its environment member.
        var set = env?.GetCurrentEnvSet(gb.Layout.Level);
        return ToJson(gb.Layout, set?.Name, env?.DecorationCount ?? 0);
    }

    /// <param name="setName">The environment set the level is dressed with, or null.</param>
    /// <param name="decorations">How many decorations the set placed.</param>
    public static string ToJson(LevelLayout layout, string? setName, int decorations)
    {
        ArgumentNullException.ThrowIfNull(layout);
        using var ms = new MemoryStream();
        // The writer buffers its output, so this block must end, disposing and flushing it, before
        // the stream is read below.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            var colours = Constants.BgCol[layout.ColourIndex];
            w.WriteNumber("level", layout.Level);
            w.WriteNumber("colourIndex", layout.ColourIndex);
            // The sky comes from the layout, not from colours[0], because an environment set can
            // replace the table's sky.
            WriteColour(w, "sky", layout.SkyColour);
            WriteColour(w, "road", colours[1]);
            WriteColour(w, "buildings", colours[2]);
            w.WriteString("finale", layout.Finale switch
            {
                LevelFinale.Roller => "roller",
                LevelFinale.LongJump => "longJump",
                _ => "stairs",
            });
            var anchors = layout.RoadAnchors;
            // The sign is flipped: a first anchor at Z = -10 is written as 10.
            w.WriteNumber("runup", anchors.Count > 0 ? R(-anchors[0].Z) : 0);
            w.WritePropertyName("anchors");
            w.WriteStartArray();
            foreach (var a in anchors) WriteVector(w, a);
            w.WriteEndArray();
            w.WriteNumber("pathLength", R(layout.Path.Length));
            w.WriteNumber("vertexCount", layout.Path.NumPoints);
            w.WriteNumber("startD", R(layout.StartDistance));
            w.WriteNumber("goalD", R(layout.GoalDistance));
            w.WriteNumber("numTiers", layout.TierCount);
            // This array and the next are parallel: entry i of each describes the end of tier i.
            WriteFloats(w, "cutOffD", layout.TierEndDistances);
            WriteFloats(w, "cutOffHeight", layout.TierEndHeights);
            w.WriteNumber("bestHeight", layout.TallestPossibleTower);

            w.WritePropertyName("targets");
            w.WriteStartArray();
            foreach (var target in layout.Targets)
            {
                w.WriteStartObject();
                w.WriteNumber("d", R(target.D));
                w.WriteNumber("code", target.Code);
                w.WriteString("type", target.Type.ToString());
                // Item is used as an index into Stacks only for code 0; other targets leave this
                // member out.
                if (target.Code == 0) w.WriteNumber("stack", layout.Stacks[target.Item].Count);
                w.WriteNumber("tallest", target.Tallest);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            // Plain road is not counted separately: 40 segments with 3 holes and 2 rising leave
            // 35.
            int holes = 0, rising = 0;
            foreach (var segment in layout.Segments)
            {
                if (segment.Kind == SegmentKind.Hole) holes++;
                else if (segment.Kind == SegmentKind.Rising) rising++;
            }
            w.WriteNumber("segments", layout.Segments.Count);
            w.WriteNumber("holes", holes);
            w.WriteNumber("rising", rising);
            w.WriteNumber("foam", layout.FoamBlocks.Count);
            w.WritePropertyName("coins");
            w.WriteStartArray();
            foreach (var c in layout.Coins) WriteVector(w, c);
            w.WriteEndArray();

            w.WritePropertyName("walls");
            w.WriteStartArray();
            foreach (var wall in layout.Walls)
            {
                if (wall.IsGoalBlock) continue;
                w.WriteStartObject();
                // Measured from the wall's centre, which the builder sets forward of the tier's
                // end, so it does not equal the cutOffD entry. The height is the wall's own, above
                // the tier below: tier ends at 3 and 5 give a second wall of 2.
                w.WriteNumber("d", R(layout.Path.GetClosestDistanceAlongPath(wall.Position)));
                w.WriteNumber("height", R(wall.Height));
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteNumber("rollerReq", layout.RollerCarsToFill);
            w.WriteNumber("cars", layout.Roller?.CarPositions.Length ?? 0);
            // Only a stairs finale has a step count; otherwise the member is kept, as null.
            if (layout.StairSteps is { } steps) w.WriteNumber("steps", steps);
            else w.WriteNull("steps");

            w.WritePropertyName("environment");
            w.WriteStartObject();
            if (setName is not null) w.WriteString("set", setName);
            else w.WriteNull("set");
            w.WriteNumber("decorations", decorations);
            w.WriteEndObject();

            w.WriteEndObject();
        }
        // The text ends in the object's brace, which is cut off and put back after the hash:
        // {"level":3} becomes {"level":3,"hash":"..."}. To check a report, remove that member and
        // hash the rest.
        var body = Encoding.UTF8.GetString(ms.ToArray());
        // The hash covers everything above; it is appended as the last member.
        return body[..^1] + ",\"hash\":\"" + Hash(body) + "\"}";
    }

    /// <summary>64-bit FNV-1a of the text, as 16 hex digits.</summary>
    public static string Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            // Relies on ulong multiplication wrapping at 64 bits; a checked context would throw
            // here.
            h *= 1099511628211UL;
        }
        // x16 pads with leading zeros, keeping the length fixed for small values too.
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Adding 0.0 turns negative zero into plain zero: -0.00001 rounds to -0, which would otherwise
    /// be written as "-0" and alter the hash. NaN and infinity pass through, and the JSON writer
    /// throws on them.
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

    private static void WriteFloats(Utf8JsonWriter w, string name, IReadOnlyList<float> values)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        foreach (var v in values) w.WriteNumberValue(R(v));
        w.WriteEndArray();
    }

    /// <summary>
    /// Alpha is not written, so a change in transparency alone leaves the hash as it was.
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
