namespace HeapHop.Engine.Paths;

/// <summary>What a distance (or time) beyond either end of a <see cref="VertexPath"/> means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Distances wrap around: d mod length, with negative distances wrapping from the end.</summary>
    Loop,

    /// <summary>Distances clamp to the start and end of the path.</summary>
    Stop,

    /// <summary>Distances ping-pong: past the end they run back towards the start, and so on.</summary>
    Reverse,
}
