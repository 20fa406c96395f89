/*
 * Checks MipChain, which lays a picture and its ever smaller copies end to end in one array of
 * four-byte pixels, largest first. The tests cover the sizes, the rounding of even sides, the
 * choice made on an odd side, and that a plain colour never drifts. Picture builds their input
 * from a function of x, y and channel.
 */
using BorderPost.Desktop.Rendering;

namespace BorderPost.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// For 7x3 the levels are 7x3, 3x1 and 1x1: 21 + 3 + 1 pixels of four bytes, 100 in all. A side
    /// that has reached 1 stays there while the other goes on halving.
    /// </summary>
    [Theory]
    [InlineData(256, 256, 9, 349524)]
    [InlineData(7, 3, 3, (21 + 3 + 1) * 4)]
    [InlineData(924, 560, 10, 2759232)]
    [InlineData(1, 1, 1, 4)]
    [InlineData(16, 64, 7, 5468)]
    public void A_chain_runs_down_to_one_pixel_halving_each_side_and_rounding_down(int width, int height,
        int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height));
        Assert.Equal(bytes, MipChain.Make(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void An_even_picture_halves_into_the_rounded_blend_of_each_square_of_four_channel_by_channel()
    {
        // 4x2: two squares of four; the channels carry different values so a mixed-up channel shows.
        byte[] pixels = Picture(4, 2, (x, y, c) => (byte)(10 * (y + 1) + 3 * x + 40 * c));
        byte[] chain = MipChain.Make(pixels, 4, 2);
        Assert.Equal(pixels, chain[..pixels.Length]);
        var level1 = chain.AsSpan(pixels.Length, 2 * 1 * 4);
        for (int square = 0; square < 2; square++)
        {
            for (int c = 0; c < 4; c++)
            {
                // Channel 0 of the first square holds 10 and 13 above 20 and 23. The rows give 12
                // and 22, and those give 17.
                int a = pixels[(2 * square) * 4 + c], b = pixels[(2 * square + 1) * 4 + c];
                int d = pixels[(4 + 2 * square) * 4 + c], e = pixels[(4 + 2 * square + 1) * 4 + c];
                // Each row's pair first, then the two rows, each rounded half up (the GL's own order).
                int upper = (a + b + 1) >> 1, lower = (d + e + 1) >> 1;
                Assert.Equal((upper + lower + 1) >> 1, level1[square * 4 + c]);
            }
        }
    }

    [Fact]
    public void An_odd_row_of_three_halves_into_its_middle_pixel()
    {
        byte[] pixels = [10, 20, 30, 255, 100, 110, 120, 255, 200, 210, 220, 255];
        byte[] chain = MipChain.Make(pixels, 3, 1);
        // The first 12 bytes are the full picture. Averaging the three pixels would give 103 in
        // the first channel, not 100.
        Assert.Equal(new byte[] { 100, 110, 120, 255 }, chain[12..]);
    }

    [Theory]
    [InlineData(130, 130)]
    [InlineData(210, 59)]
    [InlineData(65, 33)]
    public void A_plain_colour_stays_that_colour_at_every_level_of_an_odd_sized_picture(int width, int height)
    {
        byte[] chain = MipChain.Make(Picture(width, height, (_, _, c) => (byte)(50 + 60 * c)), width, height);
        for (int i = 0; i < chain.Length; i++) Assert.Equal(50 + 60 * (i % 4), chain[i]);
    }

    static byte[] Picture(int width, int height, Func<int, int, int, byte> channel)
    {
        byte[] pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                for (int c = 0; c < 4; c++) pixels[(y * width + x) * 4 + c] = channel(x, y, c);
            }
        }
        return pixels;
    }
}
