using System.Globalization;
using System.Text;
using BorderPost.Desktop.Platform;
using BorderPost.Engine;

namespace BorderPost.Desktop.Hosting;

/// <summary>
/// Turns an exception nobody caught, on any thread, into a report a player can send: "crash-&lt;UTC time&gt;.txt" in
/// the data folder with the version, the system, the graphics driver, the exception with its stack and the last
/// log lines; one line naming it; exit code 70. Saved progress needs nothing: every write is already committed.
/// </summary>
static class CrashReport
{
    /// <summary>The exit code of a crash (the usual one for an internal software error).</summary>
    public const int ExitCode = 70;

    /// <summary>How many of the newest log lines a report carries.</summary>
    public const int LogLines = 200;

    static readonly Lock gate = new();
    static bool installed;
    static bool crashing;

    /// <summary>Reports any later unhandled exception into <paramref name="folder"/>, with lines of the log.</summary>
    public static void Install(GameLog log, string folder)
    {
        lock (gate)
        {
            if (installed) return;
            installed = true;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Crash(e.ExceptionObject, log, folder);
    }

    static void Crash(object thrown, GameLog log, string folder)
    {
        lock (gate)
        {
            // A second thread failing while the first is reported waits here until the process has ended.
            if (crashing) Thread.Sleep(Timeout.Infinite);
            crashing = true;
        }
        var now = DateTime.UtcNow;
        string text = Compose(thrown, log.LastLines(LogLines), now);
        string? path = Write(folder, text, now) ?? Write(Path.GetTempPath(), text, now);
        string line = path != null
            ? $"Border Post stopped on an error it could not handle; the report is in {path}"
            : $"Border Post stopped on an error it could not handle, and no report could be written: {thrown}";
        // Straight to the console: the log would echo it with its own prefix, and its file may be what broke.
        Console.Error.WriteLine(line);
        Environment.Exit(ExitCode);
    }

    /// <summary>The report's text: what ran where, the exception with its stack, then the log's last lines.</summary>
    public static string Compose(object thrown, IReadOnlyList<string> lastLines, DateTime utc)
    {
        var text = new StringBuilder();
        text.AppendLine(MachineInfo.Summary);
        text.AppendLine("Time (UTC): " + utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        text.AppendLine("System: " + MachineInfo.OperatingSystem);
        text.AppendLine("Graphics driver: " + MachineInfo.Driver);
        text.AppendLine("Thread: " + (Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(
            CultureInfo.InvariantCulture)));
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(thrown.ToString());
        text.AppendLine();
        text.AppendLine($"Last {lastLines.Count} log lines:");
        foreach (string line in lastLines) text.AppendLine(line);
        return text.ToString();
    }

    /// <summary>The name of a report made at <paramref name="utc"/>: "crash-2027-01-04T16-35-00Z.txt".</summary>
    public static string FileName(DateTime utc) =>
        "crash-" + utc.ToString("yyyy-MM-dd'T'HH-mm-ss'Z'", CultureInfo.InvariantCulture) + ".txt";

    static string? Write(string folder, string text, DateTime utc)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string stem = Path.Combine(folder, Path.GetFileNameWithoutExtension(FileName(utc)));
            string path = stem + ".txt";
            for (int i = 2; File.Exists(path); i++) path = $"{stem}-{i.ToString(CultureInfo.InvariantCulture)}.txt";
            File.WriteAllText(path, text);
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
