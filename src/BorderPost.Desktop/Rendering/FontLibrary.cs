using System.Diagnostics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The UI's TrueType fonts, regular and bold, rasterised at a few sizes on first use; a text picks the nearest
/// size at or above what it needs and is scaled down from it. With no font on the system, Raylib's built-in one
/// serves, after one warning.
/// </summary>
sealed class FontLibrary : IFontSizes, IDisposable
{
    static readonly int[] Sizes = [14, 20, 28, 40, 56, 80, 112];
    static readonly string[] RegularPaths = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"];
    static readonly string[] BoldPaths = ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"];

    readonly string? regularFile;
    readonly string? boldFile;
    readonly Dictionary<(bool Bold, int Size), RL.Font> loaded = new();
    /// <summary>The characters every font holds.</summary>
    internal static readonly int[] Codepoints = MakeCodepoints();

    public FontLibrary(GameLog log)
    {
        (regularFile, boldFile) = Files();
        if (regularFile == null)
        {
            log.Warning(
                "No TrueType font found (fc-match and the usual DejaVu paths); texts use the built-in pixel font");
        }
    }

    /// <summary>Each rasterised font's size and its atlas's pixels (for the memory benchmark).</summary>
    internal IEnumerable<(bool Bold, int Size, int Width, int Height)> Atlases =>
        loaded.Select(f => (f.Key.Bold, f.Key.Size, f.Value.Texture.Width, f.Value.Texture.Height));

    static Task<(string? Regular, string? Bold)>? lookUp;

    /// <summary>The regular and bold font files (null where there is none), looked up ahead if asked.</summary>
    public static (string? Regular, string? Bold) Files() => lookUp?.GetAwaiter().GetResult() ?? LookUp();

    /// <summary>
    /// Asks fontconfig for the font files on a thread of its own (two runs of fc-match), so the window's fonts, made
    /// later, find them found.
    /// </summary>
    public static void LookUpAhead() => lookUp ??= Task.Run(LookUp);

    /// <summary>The sizes the first screens' texts use, both faces of each rasterised ahead.</summary>
    static readonly int[] AheadSizes = [20, 28, 40, 56];

    /// <summary>Fonts rasterised ahead, by face and size; the opening title's has a key of its own.</summary>
    static Task<Dictionary<(bool Bold, int Size, bool Title), FontAtlas.Rasterised>>? rasterising;

    /// <summary>
    /// Rasterises both faces at the first screens' sizes, and the bold one at <paramref name="titleSize"/> for the
    /// window's opening title, on a thread of its own once the files are found: the window's fonts then only send
    /// them to the GL. A font this library never asks for is freed with it.
    /// </summary>
    public static void RasteriseAhead(int titleSize) => rasterising ??= (lookUp ?? Task.FromResult(LookUp()))
        .ContinueWith(found => Rasterise(found.Result, titleSize), TaskScheduler.Default);

    static Dictionary<(bool Bold, int Size, bool Title), FontAtlas.Rasterised> Rasterise(
        (string? Regular, string? Bold) files, int titleSize)
    {
        var made = new Dictionary<(bool Bold, int Size, bool Title), FontAtlas.Rasterised>();
        var (regular, bold) = files;
        if (regular == null) return made;
        foreach (var (isBold, size) in AheadSizes.SelectMany(s => new[] { (false, s), (true, s) }))
        {
            if (FontAtlas.Rasterise(isBold ? bold ?? regular : regular, size, Codepoints) is { } font)
                made[(isBold, size, false)] = font;
        }
        // The title's face is the bold one at its usual place, as the opening draws it.
        if (KnownBoldFile() is { } title && FontAtlas.Rasterise(title, titleSize, TitleCodepoints) is { } titleFont)
            made[(true, titleSize, true)] = titleFont;
        return made;
    }

    /// <summary>The opening title's characters: the printable ASCII ones.</summary>
    static readonly int[] TitleCodepoints = Enumerable.Range(32, 95).ToArray();

    /// <summary>The font rasterised ahead for this face and size, taken once, or null.</summary>
    static FontAtlas.Rasterised? TakeAhead(bool bold, int size, bool title = false)
    {
        if (rasterising == null) return null;
        var made = rasterising.GetAwaiter().GetResult();
        lock (made) return made.Remove((bold, size, title), out var font) ? font : null;
    }

    /// <summary>
    /// The bold face of <paramref name="file"/> at <paramref name="size"/> for the opening title, from the fonts
    /// rasterised ahead, or null (the caller frees it).
    /// </summary>
    public static RL.Font? TakeTitleFont(string file, int size) =>
        file == KnownBoldFile() ? TakeAhead(true, size, title: true)?.Upload() : null;

    static (string? Regular, string? Bold) LookUp()
    {
        string? regular = Find("DejaVu Sans", RegularPaths);
        return (regular, Find("DejaVu Sans:bold", BoldPaths) ?? regular);
    }

    /// <summary>Whether texts use a real TrueType font.</summary>
    public bool HasTrueType => regularFile != null;

    /// <summary>The font to draw <paramref name="pixelSize"/> text with, and the size it was rasterised at.</summary>
    public (RL.Font Font, int BaseSize) Get(bool bold, float pixelSize)
    {
        if (regularFile == null) return (RL.Raylib.GetFontDefault(), 10);
        int size = SizeFor(pixelSize);
        if (!loaded.TryGetValue((bold, size), out var font))
        {
            string file = bold ? boldFile! : regularFile;
            font = TakeAhead(bold, size)?.Upload() ?? FontAtlas.Load(file, size, Codepoints)
                ?? RL.Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
            RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
            loaded[(bold, size)] = font;
        }
        return (font, size);
    }

    /// <summary>The size a font is rasterised at for text <paramref name="pixelSize"/> tall.</summary>
    internal static int SizeFor(float pixelSize)
    {
        foreach (int s in Sizes)
        {
            if (s >= pixelSize) return s;
        }
        return Sizes[^1];
    }

    static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2713, 0x2717, 0x25B6]);
        return list.ToArray();
    }

    static string? Find(string pattern, string[] knownPaths)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p != null)
            {
                string file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file)) return file;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig: the known paths below decide.
        }
        foreach (string path in knownPaths)
            if (File.Exists(path)) return path;
        return null;
    }

    /// <summary>
    /// The bold face at a usual place, found without asking fontconfig (for the window's first frame, drawn before
    /// the library is made), or null.
    /// </summary>
    public static string? KnownBoldFile() => Array.Find(BoldPaths, File.Exists);

    /// <summary>Frees the fonts rasterised ahead that no screen asked for (once the first frame is shown).</summary>
    public static void DropAhead()
    {
        if (rasterising is not { IsCompletedSuccessfully: true } ahead) return;
        lock (ahead.Result)
        {
            foreach (var font in ahead.Result.Values) font.Free();
            ahead.Result.Clear();
        }
    }

    public void Dispose()
    {
        DropAhead();
        foreach (var f in loaded.Values) RL.Raylib.UnloadFont(f);
        loaded.Clear();
    }
}

/// <summary>Fonts by face and size, for measuring and painting text.</summary>
interface IFontSizes
{
    /// <summary>The font to draw <paramref name="pixelSize"/> text with, and the size it was rasterised at.</summary>
    (RL.Font Font, int BaseSize) Get(bool bold, float pixelSize);
}
