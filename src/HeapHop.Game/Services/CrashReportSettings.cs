namespace HeapHop.Game.Services;

/// <summary>Build settings of the crash reports.</summary>
public static class CrashReportSettings
{
    /// <summary>The channel projects the studio tests on; their crashes go to the debug reports.</summary>
    public static readonly string[] TestProjectIds = { "900001", "900002" };

    public const string TestAppId = "3fa81c0d2e";
    public const string ReleaseAppId = "b72e05c9a4";

    public static bool IsTestProject(string? projectId) => projectId is not null && Array.IndexOf(TestProjectIds, projectId) >= 0;
}
