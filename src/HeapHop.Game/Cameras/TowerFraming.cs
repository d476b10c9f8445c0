using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Drawing;
using HeapHop.Engine.UI;
using HeapHop.Game.Content.Props;
using HeapHop.Game.Gameplay;
using HeapHop.Game.Level;

namespace HeapHop.Game.Cameras;

/// <summary>
/// Keeps a tall tower whole on the screen, between the HUD's bars at the top and a margin at the
/// bottom. The follow framing lifts and pulls back only up to a point, so a tower past that, a
/// landscape window or a big person on top would run off the top and behind the bars. What does
/// not fit is won back first by seeing wider, and once the view is as wide as it should get, by
/// backing the camera away along its own line of sight, which keeps the picture's composition.
/// A tower that fits changes nothing.
/// </summary>
public static class TowerFraming
{
    /// <summary>
    /// Canvas units from the top of the screen kept clear for the HUD: the fever bar ends at 380,
    /// and a little air under it keeps the top member's head off the bar.
    /// </summary>
    public const float HudClearance = 420f;

    /// <summary>Share of the screen's height kept under the runner's feet.</summary>
    public const float BottomMargin = 0.1f;

    /// <summary>The widest design field of view the fit turns to before it backs away instead.</summary>
    public const float MaxFieldOfView = 80f;

    /// <summary>How far ahead a stack waiting on the road counts as part of the picture.</summary>
    public const float LookAhead = 6f;

    private const float Deg2HalfRad = MathF.PI / 360f;

    /// <summary>
    /// The most the camera tilts up from its usual look down to centre a tall tower: it still
    /// looks down a little, so the road under the tower stays in the picture.
    /// </summary>
    public const float MaxTilt = 22f;

    /// <summary>
    /// The fit for one camera pose: how far to tilt up (degrees), the design field of view to
    /// draw with, and how far to back away along the tilted line of sight.
    /// </summary>
    public readonly record struct Fit(float Tilt, float FieldOfView, float BackOff);

    /// <summary>The camera's rotation once tilted up by <paramref name="tilt"/> degrees.</summary>
    public static Quaternion Tilted(Quaternion rotation, float tilt) =>
        tilt == 0f ? rotation : rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt * MathUtil.Deg2Rad);

    /// <summary>
    /// The fit that keeps <paramref name="low"/> and <paramref name="high"/> (the foot and the top
    /// of what must be seen) in the band, for a camera at <paramref name="position"/> turned to
    /// <paramref name="rotation"/> that would draw with <paramref name="fieldOfView"/>.
    /// </summary>
    public static Fit Solve(Vector3 position, Quaternion rotation, float fieldOfView, Vector3 low, Vector3 high,
        Vector2 screen, float designAspect, float wideWindowCrop)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return new Fit(0f, fieldOfView, 0f);
        var band = new Band(screen, designAspect, wideWindowCrop, fieldOfView);
        var fit = SolveFrom(position, rotation, low, high, band);
        if (fit.BackOff <= 0f) return fit;

        // Backing away also moves the tower toward the middle of the picture and so changes the
        // tilt it wants: find the least distance back along the usual line of sight at which the
        // tilt and the widest view together fit it.
        var away = -Vector3.Transform(Vector3.UnitZ, rotation);
        float near = 0f, far = fit.BackOff;
        for (int i = 0; i < 8 && SolveFrom(position + away * far, rotation, low, high, band).BackOff > 0f; i++)
        {
            near = far;
            far *= 2f;
        }
        for (int i = 0; i < 14; i++)
        {
            float mid = 0.5f * (near + far);
            if (SolveFrom(position + away * mid, rotation, low, high, band).BackOff > 0f) near = mid;
            else far = mid;
        }
        return SolveFrom(position + away * far, rotation, low, high, band) with { BackOff = far };
    }

    private readonly struct Band
    {
        public readonly float TopLine, BottomLine, Narrowing, Have, FieldOfView;

        public Band(Vector2 screen, float designAspect, float wideWindowCrop, float fieldOfView)
        {
            TopLine = 1f - 2f * MathF.Min(0.45f * screen.Y, HudClearance * Canvas.ScaleFor(screen)) / screen.Y;
            BottomLine = 1f - 2f * BottomMargin;
            Narrowing = TowerFraming.Narrowing(screen, designAspect, wideWindowCrop);
            Have = MathF.Tan(fieldOfView * Deg2HalfRad);
            FieldOfView = fieldOfView;
        }
    }

    // One pass from one camera position: the tilt that centres the tower from there, then the
    // view and the back-off that fit it.
    private static Fit SolveFrom(Vector3 position, Quaternion rotation, Vector3 low, Vector3 high, in Band band)
    {
        float topLine = band.TopLine, bottomLine = band.BottomLine, narrowing = band.Narrowing, have = band.Have;
        float fieldOfView = band.FieldOfView;
        var inverse = Quaternion.Conjugate(Quaternion.Normalize(rotation));
        var a = Vector3.Transform(low - position, inverse);
        var b = Vector3.Transform(high - position, inverse);

        // A tower that runs off the top is first looked at more level, just enough to bring its
        // top under the bars while its foot stays above the bottom margin; one taller than the
        // band is centred in it. Either way the column reads upright rather than as a line going
        // up the screen like the road does. A tower that fits keeps the usual look down.
        float tilt = 0f;
        if (a.Z > 1e-3f && b.Z > 1e-3f)
        {
            float t = have * narrowing;
            float topEdge = MathF.Atan(t * topLine), bottomEdge = MathF.Atan(t * bottomLine);
            float footAngle = MathF.Atan2(a.Y, a.Z), topAngle = MathF.Atan2(b.Y, b.Z);
            float over = MathF.Max(footAngle, topAngle) - topEdge;
            float room = MathF.Min(footAngle, topAngle) + bottomEdge;
            if (over > 0f)
            {
                float up = over <= room ? over : 0.5f * (over + room);
                tilt = Math.Clamp(up * MathUtil.Rad2Deg, 0f, MaxTilt);
            }
            if (tilt > 0f)
            {
                var untilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathUtil.Deg2Rad);
                a = Vector3.Transform(a, untilt);
                b = Vector3.Transform(b, untilt);
            }
        }

        // What the design half-angle's tangent must be for each point to sit inside the band.
        float need = MathF.Max(Need(a, topLine, bottomLine), Need(b, topLine, bottomLine)) / narrowing;
        float widestFov = MathF.Max(fieldOfView, MaxFieldOfView);
        float widest = MathF.Tan(widestFov * Deg2HalfRad);
        if (need <= have) return new Fit(tilt, fieldOfView, 0f);
        if (need <= widest) return new Fit(tilt, MathF.Atan(need) / Deg2HalfRad, 0f);

        // At the widest view, back away until both points fit: moving along the line of sight
        // changes only their depth.
        float reach = widest * narrowing;
        float back = MathF.Max(BackOff(a, reach, topLine, bottomLine), BackOff(b, reach, topLine, bottomLine));
        return new Fit(tilt, widestFov, back);
    }

    /// <summary>The foot and the top of what the follow camera must keep in view: the tower, and a stack just ahead.</summary>
    public static bool TryGetExtent(GameBehaviour gb, out Vector3 low, out Vector3 high)
    {
        low = high = default;
        var chain = gb.Run.Tower;
        var ball = gb.Run.Runner;
        if (ball is null || chain is null || chain.Count == 0) return false;
        low = ball.Transform.Position;
        var top = chain[0];
        high = top.Transform.Position + Vector3.UnitY * HeightOf(top, LevelContent.BallHeight);

        int next = gb.Run.NextTargetIndex;
        if (next >= 0 && next < gb.Objects.Targets.Count && next < gb.Layout.TargetDistances.Count && gb.Layout.TargetDistances[next] - gb.Run.RunnerDistance < LookAhead)
        {
            var target = gb.Objects.Targets[next];
            if (target is not null && !target.IsDestroyed && target.Type == ETargetType.HUMAN)
            {
                var ahead = target.Transform.Position + Vector3.UnitY * HeightOf(target.SceneObject, LevelContent.BallHeight);
                if (ahead.Y > high.Y) high = ahead;
            }
        }
        return true;
    }

    private static float HeightOf(SceneObject person, float fallback) =>
        person.GetComponent<Human>() is { } ball && ball.Height > 0f ? ball.Height : fallback;

    private static float Need(Vector3 local, float topLine, float bottomLine)
    {
        // Behind the lens nothing can be fitted by widening; the back-off takes care of it.
        if (local.Z <= 1e-3f) return float.PositiveInfinity;
        float slope = local.Y / local.Z;
        return slope >= 0f ? slope / topLine : -slope / bottomLine;
    }

    private static float BackOff(Vector3 local, float reach, float topLine, float bottomLine)
    {
        float line = local.Y >= 0f ? topLine : bottomLine;
        return MathF.Abs(local.Y) / (reach * line) - local.Z;
    }

    /// <summary>How much narrower (below 1) or wider the window draws than the design shape, as <see cref="Camera.FieldOfViewFor"/> does.</summary>
    private static float Narrowing(Vector2 screen, float designAspect, float wideWindowCrop)
    {
        if (designAspect <= 0f) return 1f;
        float n = designAspect / (screen.X / screen.Y);
        if (n < 1f) n = MathF.Pow(n, wideWindowCrop);
        return n;
    }
}
