namespace HeapHop.Engine.Rendering;

/// <summary>Linear distance fog; its colour is always the camera background, so far things melt into the sky.</summary>
public struct FogSettings
{
    public bool Enabled;

    /// <summary>Distance from the camera where fog begins.</summary>
    public float Start;

    /// <summary>Distance where a surface is all fog colour.</summary>
    public float End;

    public FogSettings(bool enabled, float start, float end)
    {
        Enabled = enabled;
        Start = start;
        End = end;
    }

    public static FogSettings Off => new(false, 0f, 0f);

    /// <summary>0 at or before <see cref="Start"/>, 1 at or beyond <see cref="End"/>.</summary>
    public readonly float AmountAt(float distance)
    {
        if (!Enabled)
        {
            return 0f;
        }

        if (End <= Start)
        {
            return distance >= End ? 1f : 0f;
        }

        return Math.Clamp((distance - Start) / (End - Start), 0f, 1f);
    }
}
