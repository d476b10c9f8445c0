namespace HeapHop.Engine.Raylib;

/// <summary>
/// Guesses whether opening a sound device can work before asking miniaudio to try: on a Linux
/// machine without a sound card or a sound server, the attempt fills the console with ALSA errors.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool MightHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 } server)
        {
            return PulseServerMightAnswer(server);
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            var cards = File.ReadAllText("/proc/asound/cards");
            return cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// A server named by a local socket that is not there cannot answer, and asking would end in
    /// the same ALSA noise; a server over the network may, and only trying tells.
    /// </summary>
    public static bool PulseServerMightAnswer(string server)
    {
        // The variable may list several servers; one that might answer is enough.
        foreach (var entry in server.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!entry.StartsWith("unix:", StringComparison.Ordinal) && !entry.StartsWith('/')) return true;
            var socket = entry.StartsWith("unix:", StringComparison.Ordinal) ? entry["unix:".Length..] : entry;
            if (File.Exists(socket)) return true;
        }

        return false;
    }
}
