using System.IO.Hashing;
using System.Text;

namespace BorderPost.Engine;

/// <summary>
/// The pixels of <see cref="GeneratedTexture"/>s kept in one file in the data folder, so a start reads them instead
/// of making them again. The file names the game's version, and each picture is kept under its name, size and the
/// identity of the compiled code that made it: a new version makes every picture again, a changed build the ones
/// its code may have changed. The file is checked for kind and size before it is read and carries a checksum; a
/// damaged or foreign one is moved aside with one warning, and the pictures are made afresh.
/// </summary>
public sealed class GeneratedTextureCache
{
    /// <summary>The cache file's name inside the data folder.</summary>
    public const string FileName = "pictures.cache";

    /// <summary>The most the file may hold; the game's pictures take a few megabytes.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    static readonly byte[] Magic = "BPPICS2\n"u8.ToArray();

    /// <summary>The first kind of file, checked by another sum: sound, but holding nothing this game reads.</summary>
    static readonly byte[] EarlierMagic = "BPPICS1\n"u8.ToArray();

    const int ChecksumBytes = 16;

    readonly Dictionary<string, byte[]> entries = new(StringComparer.Ordinal);
    readonly Lock gate = new();
    readonly string version;
    readonly GameLog log;
    readonly bool writable;
    bool changed;

    GeneratedTextureCache(string path, string version, GameLog log, bool writable)
    {
        FilePath = path;
        this.version = version;
        this.log = log;
        this.writable = writable;
    }

    /// <summary>The process's cache, which every generated texture consults; none until the host opens one.</summary>
    public static GeneratedTextureCache? Current { get; set; }

    public string FilePath { get; }

    /// <summary>Pictures held, read from the file or made in this run.</summary>
    public int Count
    {
        get { lock (gate) return entries.Count; }
    }

    /// <summary>
    /// Reads the cache in <paramref name="folder"/> for the game at <paramref name="gameVersion"/>. A missing file,
    /// or one of another version, gives an empty cache that is written on <see cref="SaveIfChanged"/>.
    /// </summary>
    public static GeneratedTextureCache Open(string folder, string gameVersion, GameLog log,
        TimeProvider? clock = null)
    {
        string path = Path.Combine(folder, FileName);
        if (!DataFile.Exists(path)) return new GeneratedTextureCache(path, gameVersion, log, writable: true);
        // Something that is no file at all (a folder, a pipe) is left where it stands, and nothing is kept.
        if (DataFile.ReadProblem(path, long.MaxValue) is string kind)
        {
            log.Warning($"Picture cache '{path}' {kind}; the pictures are made afresh and not kept");
            return new GeneratedTextureCache(path, gameVersion, log, writable: false);
        }
        var cache = new GeneratedTextureCache(path, gameVersion, log, writable: true);
        string? damage;
        try
        {
            damage = cache.Read(DataFile.ReadAll(path, MaxBytes));
        }
        catch (DataFileException e)
        {
            damage = e.Message;
        }
        if (damage == null) return cache;
        cache.entries.Clear();
        string aside;
        try { aside = DataFile.SetAside(path, clock ?? TimeProvider.System); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Picture cache '{path}' is damaged ({damage}) and could not be moved aside " +
                        $"({e.Message.ReplaceLineEndings(" ")}); the pictures are made afresh and not kept");
            return new GeneratedTextureCache(path, gameVersion, log, writable: false);
        }
        log.Warning($"Picture cache '{path}' is damaged ({damage}); moved it to '{aside}' and making the "
            + "pictures again");
        cache.changed = true;
        return cache;
    }

    /// <summary>An empty cache that keeps nothing on disk (no data folder to write in).</summary>
    public static GeneratedTextureCache InMemory(GameLog log) => new("", "", log, writable: false);

    /// <summary>The kept pixels for <paramref name="key"/>, when they are there and of the expected length.</summary>
    public bool TryGet(string key, int length, out byte[] pixels)
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out byte[]? kept) && kept.Length == length)
            {
                pixels = kept;
                return true;
            }
        }
        pixels = [];
        return false;
    }

    /// <summary>Keeps freshly made pixels; the file is written by the next <see cref="SaveIfChanged"/>.</summary>
    public void Add(string key, byte[] pixels)
    {
        lock (gate)
        {
            entries[key] = pixels;
            changed = true;
        }
    }

    /// <summary>
    /// Writes the file when a picture was made since it was read (a new file replaces the old one whole, so a crash
    /// mid-write leaves the old one). A write that fails is reported once and the game goes on without.
    /// </summary>
    public void SaveIfChanged()
    {
        byte[] bytes;
        lock (gate)
        {
            if (!changed || !writable) return;
            changed = false;
            bytes = Write();
        }
        string temp = FilePath + ".new";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Picture cache '{FilePath}' could not be written ({e.Message.ReplaceLineEndings(" ")})");
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    // Null when the file is sound; otherwise what is wrong with it, in a few words. A file of another version is
    // sound but holds nothing for this one.
    string? Read(byte[] bytes)
    {
        if (bytes.AsSpan().StartsWith(EarlierMagic)) return null;
        if (bytes.Length < Magic.Length + ChecksumBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            return "not a picture cache";
        var body = bytes.AsSpan(0, bytes.Length - ChecksumBytes);
        if (!XxHash128.Hash(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumBytes)))
            return "its checksum does not match";
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, Magic.Length,
                body.Length - Magic.Length, writable: false), Encoding.UTF8);
            if (reader.ReadString() != version) return null;
            int count = reader.ReadInt32();
            if (count < 0) return "a negative count";
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString();
                int length = reader.ReadInt32();
                if (length < 0 || length > body.Length) return $"a picture of {length} bytes";
                entries[key] = reader.ReadBytes(length);
                if (entries[key].Length != length) return "it ends early";
            }
            return reader.BaseStream.Position == reader.BaseStream.Length ? null : "bytes after its last picture";
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            return "it ends early";
        }
    }

    byte[] Write()
    {
        var stream = new MemoryStream();
        stream.Write(Magic);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(version);
            writer.Write(entries.Count);
            foreach (var (key, pixels) in entries)
            {
                writer.Write(key);
                writer.Write(pixels.Length);
                writer.Write(pixels);
            }
        }
        stream.Write(XxHash128.Hash(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

}
