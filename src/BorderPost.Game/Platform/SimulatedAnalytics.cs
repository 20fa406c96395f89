using System.Globalization;
using System.Text;
using System.Text.Json;
using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>
/// The simulated analytics service: each event becomes one JSON line (UTC time, event name, parameters) appended
/// to analytics.jsonl in the data folder. The file is only ever appended to and never read whole; a damaged last line
/// or anything in its place that cannot take events is reported once.
/// </summary>
public sealed class SimulatedAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    // How much of the file's end is read to find its last line; an event line is far shorter.
    const int TailBytes = 64 * 1024;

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
            DataFile.Append(path, Encoding.UTF8.GetBytes(line.ToString()));
            needsNewline = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailed) return;
            writeFailed = true;
            log.Warning($"Analytics file {path} {e.Message}; events are dropped");
        }
    }

    /// <summary>
    /// Looks at the existing file once, without reading it whole: whatever stands there must take appends (else it is
    /// named and the events are dropped), a damaged last line is named, and a missing line end is mended by the next
    /// append.
    /// </summary>
    void Inspect()
    {
        if (path == null || !DataFile.Exists(path)) return;
        try
        {
            DataFile.CheckAppendable(path);
        }
        catch (DataFileException e)
        {
            writeFailed = true;
            log.Warning($"Analytics file {path} {e.Message}; events are dropped");
            return;
        }
        byte[] tail;
        bool fromStart;
        // A file that takes appends but cannot be read is appended to as it is.
        try { (tail, fromStart) = DataFile.ReadTail(path, TailBytes); }
        catch (DataFileException) { return; }
        needsNewline = tail.Length > 0 && tail[^1] != (byte)'\n';
        if (!LastLineIsSound(tail, fromStart))
            log.Warning($"Analytics file {path} is damaged at its last line; new events are appended after it");
    }

    static bool LastLineIsSound(byte[] tail, bool fromStart)
    {
        var text = fromStart ? DataFile.WithoutByteOrderMark(tail) : tail;
        if (text.Length > 0 && text[^1] == (byte)'\n') text = text[..^1];
        int cut = text.LastIndexOf((byte)'\n');
        // No line start within the tail: a last line longer than any event.
        if (cut < 0 && !fromStart) return false;
        var last = text[(cut + 1)..];
        return last.IsEmpty || IsEventLine(Encoding.UTF8.GetString(last));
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
