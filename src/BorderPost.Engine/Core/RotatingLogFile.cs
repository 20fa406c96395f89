using System.Text;

namespace BorderPost.Engine;

/// <summary>
/// A log file that never grows past <see cref="MaxBytes"/>: when the next line would pass it, the file moves to
/// "name.1.log" (an older "name.1.log" to "name.2.log", and so on) and a fresh one starts. Only the newest
/// <see cref="Kept"/> files stay, the current one among them. A new run starts a fresh file too, so the last runs'
/// logs are still there after a crash.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    /// <summary>Largest size of one file: 1 MB.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>How many files are kept, the current one included.</summary>
    public const int DefaultKept = 3;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly string path;
    StreamWriter writer;
    long written;

    RotatingLogFile(string path, long maxBytes, int kept)
    {
        this.path = path;
        MaxBytes = maxBytes;
        Kept = kept;
        writer = Start();
    }

    public long MaxBytes { get; }
    public int Kept { get; }

    /// <summary>
    /// Opens a fresh log at <paramref name="path"/> (its folder made), moving an earlier run's file one place down.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be written.
    /// </summary>
    public static RotatingLogFile Open(string path, long maxBytes = DefaultMaxBytes, int kept = DefaultKept)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 64);
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new RotatingLogFile(full, maxBytes, kept);
    }

    /// <summary>The <paramref name="age"/>-th older file's name: "border-post.log" → "border-post.1.log".</summary>
    public static string OlderName(string path, int age) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "",
            $"{Path.GetFileNameWithoutExtension(path)}.{age}{Path.GetExtension(path)}");

    /// <summary>Appends one line, first starting a new file when this one would grow past its limit.</summary>
    public void WriteLine(string text)
    {
        // One line longer than a whole file is cut, so no file ever passes the limit.
        int room = (int)Math.Min(int.MaxValue, MaxBytes - 1);
        if (Utf8.GetMaxByteCount(text.Length) > room && Utf8.GetByteCount(text) > room)
            text = Cut(text, room);
        long bytes = Utf8.GetByteCount(text) + 1;
        if (written > 0 && written + bytes > MaxBytes)
        {
            writer.Dispose();
            writer = Start();
        }
        writer.Write(text);
        writer.Write('\n');
        written += bytes;
    }

    StreamWriter Start()
    {
        if (File.Exists(path) && new FileInfo(path).Length > 0) MoveDown();
        var opened = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), Utf8)
        {
            AutoFlush = true
        };
        written = 0;
        return opened;
    }

    void MoveDown()
    {
        if (Kept == 1)
        {
            File.Delete(path);
            return;
        }
        File.Delete(OlderName(path, Kept - 1));
        for (int age = Kept - 2; age >= 1; age--)
        {
            string older = OlderName(path, age);
            if (File.Exists(older)) File.Move(older, OlderName(path, age + 1));
        }
        File.Move(path, OlderName(path, 1));
    }

    static string Cut(string text, int maxBytes)
    {
        const string mark = " [cut]";
        int keep = Math.Max(0, (maxBytes - mark.Length) / 4);
        return text[..keep] + mark;
    }

    public void Dispose() => writer.Dispose();
}
