namespace HeapHop.Game;

/// <summary>
/// Ends the process at once, the way the exit dialog leaves the game. Tests replace
/// <see cref="Handler"/> to see the call without ending the test run.
/// </summary>
public static class AppExit
{
    public static Action<int> Handler { get; set; } = Environment.Exit;

    public static void Quit(int status) => Handler(status);
}
