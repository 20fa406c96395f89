namespace BorderPost.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// One line written to the game's log; <paramref name="Thrown"/> is the exception it reports when a hook, callback or
/// scene call let one escape.
/// </summary>
public readonly record struct LogLine(LogLevel Level, string Text, Exception? Thrown = null)
{
    /// <summary>The line's first line: the error without the stack trace that follows it.</summary>
    public string Summary => Text.IndexOf('\n') is int at and >= 0 ? Text[..at] : Text;
}

/// <summary>
/// The game's log: plain, warning and error lines, echoed to the console and, when a file is set, written to it
/// (a <see cref="RotatingLogFile"/>: 1 MB at most, the last three kept). Tests read <see cref="Lines"/> to assert the
/// game's own texts.
/// </summary>
public sealed class GameLog
{
    readonly List<LogLine> lines = new();
    RotatingLogFile? file;

    /// <summary>Whether lines are echoed to standard error. Hosts for tests switch this off.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>
    /// How many lines <see cref="Lines"/> keeps. A hook that fails every frame writes a line every frame; keeping
    /// them all would grow without end over a long session, so the oldest are dropped (the file keeps them all).
    /// </summary>
    public int MaxKeptLines { get; set; } = 10_000;

    /// <summary>
    /// The lines written since the log was created or last cleared, up to the newest <see cref="MaxKeptLines"/>.
    /// </summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Raised for every line as it is written.</summary>
    public event Action<LogLine>? LineWritten;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>
    /// Writes the error line of an exception that a hook, callback or scene call let escape; the game goes on, and
    /// the line carries the exception so a host can count what went wrong.
    /// </summary>
    public void Error(string text, Exception thrown) => Write(new LogLine(LogLevel.Error, text, thrown));

    public void Write(LogLevel level, string text) => Write(new LogLine(level, text));

    void Write(LogLine line)
    {
        // The window opens while the preferences are opened on another thread: both may write a line.
        lock (lines) WriteLocked(line);
    }

    void WriteLocked(LogLine line)
    {
        if (lines.Count >= MaxKeptLines)
            lines.RemoveRange(0, Math.Max(1, lines.Count - MaxKeptLines + 1 + MaxKeptLines / 4));
        lines.Add(line);
        if (EchoToConsole)
            Console.Error.WriteLine(Format(line));
        if (file != null)
        {
            try { file.WriteLine(Format(line)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = null; }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>
    /// Writes <paramref name="firstLine"/> (when given), the lines kept so far and every later line to the file at
    /// <paramref name="path"/> (created with its folder; an earlier run's file is kept as the first older one).
    /// </summary>
    public void WriteToFile(string path, string? firstLine = null)
    {
        try
        {
            var opened = RotatingLogFile.Open(path);
            lock (lines)
            {
                // The file's first line says what is running; lines written before (the window's, written while
                // this was being opened) follow it.
                if (firstLine != null) opened.WriteLine(firstLine);
                foreach (var line in lines) opened.WriteLine(Format(line));
                file = opened;
                if (firstLine != null)
                {
                    var header = new LogLine(LogLevel.Info, firstLine);
                    lines.Add(header);
                    if (EchoToConsole) Console.Error.WriteLine(firstLine);
                    LineWritten?.Invoke(header);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file {path} could not be opened ({e.Message}); logging to the console only");
            if (firstLine != null) Info(firstLine);
        }
    }

    /// <summary>The newest <paramref name="count"/> lines kept, as the file shows them, oldest first.</summary>
    public IReadOnlyList<string> LastLines(int count)
    {
        lock (lines)
        {
            int from = Math.Max(0, lines.Count - count);
            var last = new List<string>(lines.Count - from);
            for (int i = from; i < lines.Count; i++) last.Add(Format(lines[i]));
            return last;
        }
    }

    public bool Contains(string text) => lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Clear() => lines.Clear();

    static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => "warning: " + line.Text,
        LogLevel.Error => "error: " + line.Text,
        _ => line.Text,
    };
}
