using System.Text;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// Texts broken into lines for their box: every line but a lone long word fits, the words come out in order, a
/// line break in the text always breaks, and laying out the same text for a box that keeps changing width (a tip
/// sliding in) allocates nothing once its buffers exist.
/// </summary>
[Collection(InProcessWindow.Name)]
public class TextLayoutTests
{
    [WindowFact]
    public void Lines_fit_their_box_keep_the_words_in_order_and_reuse_their_buffers()
    {
        using var fonts = new FontLibrary(new GameLog { EchoToConsole = false });
        var world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        Text text = null!;
        world.Build(() => text = world.CreateObject("Tip").AddComponent<Text>());
        text.Content = "Follow the line on the ground to where you stand\nto use it. Extraordinarily";
        foreach (float box in (ReadOnlySpan<float>)[2000f, 300f, 120f])
        {
            var layout = TextLayout.For(text, box, 20f, fonts);
            var lines = layout.Lines.Select(Decode).ToList();
            Assert.True(lines.Count >= 2, $"box {box}: the text's line break breaks: {string.Join(" / ", lines)}");
            Assert.Equal(text.Content.Split(' ', '\n'), lines.SelectMany(l => l.Split(' ')));
            for (int i = 0; i < lines.Count; i++)
            {
                Assert.True(layout.LineWidths[i] <= box || !lines[i].Contains(' '),
                    $"box {box}: '{lines[i]}' is {layout.LineWidths[i]} px wide");
            }
        }

        // Warm: the widths seen once, every buffer made; then the box keeps changing.
        for (int i = 0; i < 40; i++) TextLayout.For(text, 120f + i, 20f, fonts);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) TextLayout.For(text, 120f + i, 20f, fonts);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static string Decode(byte[] line) => Encoding.UTF8.GetString(line, 0, Array.IndexOf(line, (byte)0));
}
