/*
 * Checks that generated pictures survive in a cache file between starts, and that a file which
 * cannot be used gives way to a new one. Each test gets its own temporary folder and log, and
 * plays several starts by opening the cache again on that folder. Pictures go in with Add and
 * reach the disk with SaveIfChanged, so a later Open sees only what was saved. Outcomes are read
 * from lookups, from the warnings in the log and from the files set aside.
 */
using BorderPost.Engine.Tests.Preferences;

namespace BorderPost.Engine.Tests.Rendering;

/// <summary>
/// The data folder's cache of pictures made in code: kept across starts, made again for another version or changed
/// code, and a damaged or foreign file set aside with one warning while the pictures are made afresh.
/// </summary>
public class GeneratedTextureCacheTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly GameLog log = new() { EchoToConsole = false };

    public void Dispose() => folder.Dispose();

    string CachePath => folder.File(GeneratedTextureCache.FileName);

    /// <summary>
    /// Anything moved out of the way keeps the cache's name plus a ".damaged-" suffix, so an empty
    /// result means no file was set aside.
    /// </summary>
    string[] SetAside() => Directory.GetFiles(folder.Path, GeneratedTextureCache.FileName + ".damaged-*");

    string[] Warnings() => log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();

    /// <summary>
    /// A 2x2 picture at 4 bytes a pixel is 16 bytes, the length that the lookups ask for.
    /// </summary>
    static byte[] Pixels(byte value) => Enumerable.Repeat(value, 2 * 2 * 4).ToArray();

    // A cache as one start leaves it: a picture made and saved.
    void SaveOne(string version, string key = "surface|2x2|code", byte value = 7)
    {
        var cache = GeneratedTextureCache.Open(folder.Path, version, log);
        cache.Add(key, Pixels(value));
        cache.SaveIfChanged();
    }

    [Fact]
    public void A_saved_picture_is_read_back_by_the_next_start_of_the_same_version()
    {
        SaveOne("1.0.0");
        var next = GeneratedTextureCache.Open(folder.Path, "1.0.0", log);
        Assert.True(next.TryGet("surface|2x2|code", 16, out byte[] pixels));
        Assert.Equal(Pixels(7), pixels);
        Assert.False(next.TryGet("surface|2x2|other code", 16, out _));
        Assert.False(next.TryGet("surface|2x2|code", 32, out _)); // another size is not this picture
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_new_version_makes_every_picture_again_and_writes_the_file_afresh()
    {
        SaveOne("1.0.0");
        var next = GeneratedTextureCache.Open(folder.Path, "1.0.1", log);
        // The version is compared on opening: pictures of another version are dropped there, and
        // that is no damage, so neither a warning nor a set-aside file follows.
        Assert.Equal(0, next.Count);
        next.Add("surface|2x2|code", Pixels(9));
        next.SaveIfChanged();

        // The file holds one version's pictures at a time, so the old version finds nothing after
        // the new one has saved. This cache is never saved, which leaves the file as it is for the
        // third opening.
        Assert.False(GeneratedTextureCache.Open(folder.Path, "1.0.0", log).TryGet("surface|2x2|code", 16, out _));
        var third = GeneratedTextureCache.Open(folder.Path, "1.0.1", log);
        Assert.True(third.TryGet("surface|2x2|code", 16, out byte[] p));
        Assert.Equal(Pixels(9), p);
        Assert.Empty(Warnings());
        Assert.Empty(SetAside());
    }

    [Fact]
    public void A_file_of_the_first_kind_is_made_again_quietly_and_replaced()
    {
        // What the first games wrote: their marker, the version, one picture, and a 32-byte checksum of another kind.
        var stream = new MemoryStream();
        stream.Write("BPPICS1\n"u8);
        // Disposing the writer flushes its data, and leaveOpen keeps the stream usable for the
        // checksum that must follow it.
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write("1.0.0");
            w.Write(1);
            w.Write("surface|2x2|code");
            w.Write(16);
            w.Write(Pixels(7));
        }
        stream.Write(new byte[32]);
        File.WriteAllBytes(CachePath, stream.ToArray());

        var next = GeneratedTextureCache.Open(folder.Path, "1.0.0", log);
        // The version is the same here, so it is the older marker and layout that make the cache
        // start empty.
        Assert.Equal(0, next.Count);
        next.Add("surface|2x2|code", Pixels(9));
        next.SaveIfChanged();
        Assert.True(GeneratedTextureCache.Open(folder.Path, "1.0.0", log).TryGet("surface|2x2|code", 16, out byte[] p));
        Assert.Equal(Pixels(9), p);
        Assert.Empty(Warnings());
        Assert.Empty(SetAside());
    }

    [Fact]
    public void A_generated_texture_reads_its_pixels_from_the_cache_and_changed_code_makes_them_again()
    {
        int made = 0;
        // Counts its calls and returns 3s where the cached entry holds 5s, so both the counter and
        // the pixels tell whether a picture was made or read.
        byte[] Make() { made++; return Pixels(3); }
        var cache = GeneratedTextureCache.Open(folder.Path, "1.0.0", log);
        // The key is built from the name, the size and the making method, so the same Make must be
        // passed here and to the texture for the entry to be found.
        string key = GeneratedTexture.CacheKey("t", 2, 2, Make);
        cache.Add(key, Pixels(5));
        // Current is static and outlives this test, so the earlier cache is put back in the
        // finally block even when an assertion fails.
        var previous = GeneratedTextureCache.Current;
        GeneratedTextureCache.Current = cache;
        try
        {
            Assert.Equal(Pixels(5), new GeneratedTexture("t", 2, 2, Make).Pixels.ToArray());
            Assert.Equal(0, made);
            // A picture of another name is another entry, made and kept.
            Assert.Equal(Pixels(3), new GeneratedTexture("t2", 2, 2, Make).Pixels.ToArray());
            Assert.Equal(1, made);
            Assert.True(cache.TryGet(GeneratedTexture.CacheKey("t2", 2, 2, Make), 16, out _));
        }
        finally
        {
            GeneratedTextureCache.Current = previous;
        }
        // The key names the identity of the module whose code made the picture: a changed build has another.
        Assert.EndsWith(typeof(GeneratedTextureCacheTests).Module.ModuleVersionId.ToString("N"), key);
    }

    /// <summary>
    /// Each row pairs a piece of the expected warning with the harm done to a saved file: one byte
    /// changed, the last five bytes cut off, foreign text, no bytes at all, and one byte more than
    /// the size limit.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "its checksum does not match", p => File.WriteAllBytes(p, Flipped(File.ReadAllBytes(p), 20)) },
        { "its checksum does not match", p => File.WriteAllBytes(p, File.ReadAllBytes(p)[..^5]) },
        { "not a picture cache", p => File.WriteAllText(p, "{\"someone else's\": true}") },
        { "not a picture cache", p => File.WriteAllBytes(p, []) },
        { "more than the", p => File.WriteAllBytes(p, new byte[GeneratedTextureCache.MaxBytes + 1]) },
    };

    /// <summary>
    /// XOR with 0xFF inverts all eight bits, so the byte is sure to change, for example 0x07 to
    /// 0xF8. It alters the given array and returns that same array; the index must lie within it.
    /// </summary>
    static byte[] Flipped(byte[] bytes, int at)
    {
        bytes[at] ^= 0xFF;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_set_aside_with_one_warning_and_the_pictures_are_made_again(
        string why, Action<string> damage)
    {
        SaveOne("1.0.0");
        damage(CachePath);

        var cache = GeneratedTextureCache.Open(folder.Path, "1.0.0", log);

        Assert.Equal(0, cache.Count);
        string aside = Assert.Single(SetAside());
        string warning = Assert.Single(Warnings());
        Assert.Contains(why, warning);
        // The warning must name the new path, so that the player can find the file that was moved.
        Assert.Contains(aside, warning);
        // The next save writes a sound file in its place, which the start after reads without a word.
        cache.Add("surface|2x2|code", Pixels(1));
        cache.SaveIfChanged();
        Assert.True(GeneratedTextureCache.Open(folder.Path, "1.0.0", log).TryGet("surface|2x2|code", 16, out _));
        // Still the one warning from the first opening: neither the save nor the later start added
        // another.
        Assert.Single(Warnings());
    }

    [Fact]
    public void A_folder_in_the_files_place_is_left_alone_and_nothing_is_kept()
    {
        // A folder takes the path where the cache file would be. Opening and saving together must
        // give one warning, and the folder must be neither moved nor replaced.
        Directory.CreateDirectory(CachePath);
        var cache = GeneratedTextureCache.Open(folder.Path, "1.0.0", log);
        cache.Add("surface|2x2|code", Pixels(1));
        cache.SaveIfChanged();

        Assert.True(Directory.Exists(CachePath));
        Assert.Contains("is a folder, not a file", Assert.Single(Warnings()));
        Assert.Empty(SetAside());
    }
}
