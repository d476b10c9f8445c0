/*
 * Draws a loudspeaker from a box and a flared cone, then fills the space to its right with two
 * arcs or a cross, as the constructor flag says.
 */
using System.Numerics;
using HeapHop.Engine.Rendering;
using HeapHop.Engine.UI;

namespace HeapHop.Game.Content.UI.Icons;

/// <summary>A loudspeaker with sound waves (sound on) or a cross (sound off).</summary>
internal sealed class SpeakerIcon : IUiIcon
{
    private readonly bool _on;

    public SpeakerIcon(bool on) => _on = on;

    public void Draw(IIconCanvas canvas, IconBox box, Color color)
    {
        canvas.RoundedRectangle(box.R(0.1f, 0.37f, 0.3f, 0.63f), box.L(0.03f), color);
        Span<Vector2> cone = stackalloc Vector2[4];
        // The cone starts at 0.28 while the box ends at 0.3, so they overlap; the corners go round
        // in order because the fan joins neighbours.
        cone[0] = box.P(0.28f, 0.37f);
        cone[1] = box.P(0.52f, 0.16f);
        cone[2] = box.P(0.52f, 0.84f);
        cone[3] = box.P(0.28f, 0.63f);
        canvas.Fan(box.P(0.4f, 0.5f), cone, color);
        if (_on)
        {
            var c = box.P(0.5f, 0.5f);
            // Angle 0 points right, so a range of equal size on both sides of it opens the wave
            // away from the cone.
            canvas.Ring(c, box.L(0.15f), box.L(0.22f), -48f, 48f, color);
            canvas.Ring(c, box.L(0.29f), box.L(0.36f), -52f, 52f, color);
        }
        else
        {
            float t = box.L(0.08f);
            canvas.Line(box.P(0.64f, 0.37f), box.P(0.88f, 0.63f), t, color);
            canvas.Line(box.P(0.88f, 0.37f), box.P(0.64f, 0.63f), t, color);
        }
    }
}
