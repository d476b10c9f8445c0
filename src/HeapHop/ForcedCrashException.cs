namespace HeapHop;

/// <summary>The crash <c>--crash-test</c> asks for, to see the crash report made end to end.</summary>
public sealed class ForcedCrashException : Exception
{
    public ForcedCrashException() : base("Crash forced by --crash-test.")
    {
    }
}
