using System.Globalization;
using System.Text;
using System.Text.Json;
using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>
/// The simulated analytics service: each event becomes one JSON line (UTC time, event name, parameters) appended
/// to analytics.jsonl in the data folder. The file is only ever appended to; a damaged line in it is reported once.
/// </summary>
public sealed class SimulatedAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    readonly GameLog log;
    readonly string? path;
    readonly Func<DateTime> utcNow;
    volatile bool collecting;
    bool needsNewline, writeFailed;

    /// <param name="dataFolder">Where the events go; none drops them.</param>
    /// <param name="utcNow">The wall clock in UTC (tests pin it).</param>
    public SimulatedAnalytics(GameLog log, string? dataFolder, Func<DateTime>? utcNow = null)
    {
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        Inspect();
    }

    /// <summary>The check's answer; tests set another.</summary>
    public DependencyStatus CheckResult { get; init; } = DependencyStatus.Available;

    public object DefaultApp { get; } = new();

    public bool Collecting => collecting;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => CheckResult);

    public void SetCollectionEnabled(bool enabled) => collecting = enabled;

    public void LogEvent(string name)
    {
        if (!collecting || path == null) return;
        var line = new StringBuilder();
        if (needsNewline) line.Append('\n');
        using (var buffer = new MemoryStream())
        {
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("time", utcNow().ToUniversalTime()
                    .ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                json.WriteString("event", name);
                json.WriteStartObject("parameters");
                json.WriteEndObject();
                json.WriteEndObject();
            }
            line.Append(Encoding.UTF8.GetString(buffer.ToArray()));
        }
        line.Append('\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line.ToString());
            needsNewline = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailed) return;
            writeFailed = true;
            log.Warning($"Could not append to the analytics file {path} ({e.Message}); events are dropped");
        }
    }

    /// <summary>
    /// Looks over the existing file once: a damaged line is named, and a missing line end mended by the next append.
    /// </summary>
    void Inspect()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            needsNewline = bytes.Length > 0 && bytes[^1] != (byte)'\n';
            int lineNumber = 0;
            foreach (string text in Encoding.UTF8.GetString(bytes).Split('\n'))
            {
                lineNumber++;
                if (text.Length == 0) continue;
                if (!IsEventLine(text))
                {
                    log.Warning(
                        $"Analytics file {path} is damaged at line {lineNumber}; new events are appended after it");
                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read the analytics file {path} ({e.Message}); new events are appended to it");
        }
    }

    static bool IsEventLine(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("event", out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
