using BorderPost.Desktop.Rendering;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

/// <summary>A built scene's signs painted on another thread, with fonts made without the GL.</summary>
[Collection(InProcessWindow.Name)]
public class TextTexturesAheadTests
{
    [WindowFact]
    public void Signs_painted_ahead_are_the_very_pixels_the_window_paints_and_are_handed_over_once()
    {
        var world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        var plate = Sign(world, "B 7421 KX", bold: true);
        var notice = Sign(world, "CUSTOMS\nSTOP HERE", bold: false);
        var later = new TextTexture("JAIL", 256, 64, Color.Black, Color.White);

        var ahead = TextTexturesAhead.Start(world, FontLibrary.Files);

        using var fonts = new FontLibrary(new GameLog { EchoToConsole = false });
        var painter = new TextPainter(fonts);
        foreach (var text in (TextTexture[])[plate, notice])
        {
            Assert.True(ahead.TryTake(text, out byte[] pixels));
            Assert.Equal(painter.Paint(text), pixels);
            Assert.False(ahead.TryTake(text, out _));
        }
        // Not in the scene when it was handed over: the window paints it itself.
        Assert.False(ahead.TryTake(later, out _));
    }

    static TextTexture Sign(World world, string words, bool bold)
    {
        var text = new TextTexture(words, 256, 64, Color.Black, Color.White, bold);
        var renderer = world.CreateObject(words).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box();
        renderer.SharedMaterial = new Engine.Material("sign") { MainTexture = text };
        return text;
    }
}
