using System.Numerics;
using BorderPost.Desktop.Rendering;
using Raylib_cs;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// The UI's fonts in their tight one-channel atlas: glyphs laid out with their padding and never over each other,
/// and text drawn on screen and painted into a picture exactly as with Raylib's own atlas of the same font.
/// </summary>
[Collection(InProcessWindow.Name)]
public class FontAtlasTests
{
    const string Words = "Cars decided 0 / 3 · Straße «ÉTÉ» – 04:32 ✓";

    public static TheoryData<(int W, int H)[]> Layouts => new()
    {
        { [(10, 12), (3, 20), (0, 0), (17, 5)] },
        { Enumerable.Range(0, 200).Select(i => (5 + i * 7 % 60, 20 + i * 3 % 90)).ToArray() },
        { [(1000, 10)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Glyphs_keep_their_padding_inside_the_atlas_and_clear_of_each_other((int W, int H)[] glyphs)
    {
        const int pad = 4;
        var (width, height) = FontAtlas.Smallest(glyphs);
        var corners = new (int X, int Y)[glyphs.Length];
        Assert.True(FontAtlas.Place(glyphs, width, corners) <= height);
        var boxes = glyphs.Select((g, i) =>
            (X0: corners[i].X - pad, Y0: corners[i].Y - pad, X1: corners[i].X + g.W + pad,
                Y1: corners[i].Y + g.H + pad)).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= width && b.Y1 <= height, $"glyph {i} leaves the atlas");
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var o = boxes[j];
                bool apart = b.X1 <= o.X0 + pad || o.X1 <= b.X0 + pad || b.Y1 <= o.Y0 + pad || o.Y1 <= b.Y0 + pad;
                Assert.True(apart, $"glyphs {i} and {j} share texels");
            }
        }
    }

    [Fact]
    public void A_glyph_wider_than_any_atlas_has_no_layout() =>
        Assert.Equal((0, 0), FontAtlas.Smallest([(5000, 10)]));

    [WindowFact]
    public unsafe void Text_looks_the_same_as_with_the_window_librarys_own_atlas()
    {
        string? file = FontLibrary.KnownBoldFile();
        Assert.NotNull(file); // the game's own font, installed with the game's packages
        int[] codepoints = Words.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        foreach (int size in (int[])[14, 40, 112])
        {
            var ours = FontAtlas.Load(file!, size, codepoints)!.Value;
            var theirs = RL.Raylib.LoadFontEx(file!, size, codepoints, codepoints.Length);
            try
            {
                Assert.True(ours.Texture.Width * ours.Texture.Height < theirs.Texture.Width * theirs.Texture.Height);
                Assert.Equal(Drawn(theirs, size), Drawn(ours, size));
                Assert.Equal(Painted(theirs, size), Painted(ours, size));
            }
            finally
            {
                RL.Raylib.UnloadFont(ours);
                RL.Raylib.UnloadFont(theirs);
            }
        }
    }

    /// <summary>The words drawn on the window, scaled down a little as the UI draws them, read back.</summary>
    static byte[] Drawn(RL.Font font, int size)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(20, 30, 40, 255));
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
        RL.Raylib.DrawTextEx(font, Words, new Vector2(3.3f, 5.6f), size * 0.37f, 1f, new RL.Color(250, 200, 90, 255));
        RL.Raylib.DrawTextEx(font, Words, new Vector2(1f, 60f), size * 0.8f, 2f, RL.Color.White);
        RL.Rlgl.DrawRenderBatchActive(); // the text's quads are still queued until the batch is sent
        var image = RL.Raylib.LoadImageFromScreen();
        RL.Raylib.EndDrawing();
        Assert.True(image.Width > 0);
        return Bytes(image, 4);
    }

    /// <summary>The words painted into a picture on the CPU, as a sign's are.</summary>
    static unsafe byte[] Painted(RL.Font font, int size)
    {
        var image = RL.Raylib.GenImageColor(600, 140, RL.Color.White);
        using var utf8 = Words.ToUtf8Buffer();
        RL.Raylib.ImageDrawTextEx(&image, font, utf8.AsPointer(), new Vector2(2, 3), size, 1f, RL.Color.Black);
        return Bytes(image, 4);
    }

    static unsafe byte[] Bytes(RL.Image image, int perPixel)
    {
        byte[] bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * perPixel).ToArray();
        RL.Raylib.UnloadImage(image);
        return bytes;
    }
}
