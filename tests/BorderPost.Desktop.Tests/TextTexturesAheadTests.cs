/*
 * Checks that painting a scene's sign textures ahead of time gives the same bytes as painting them
 * through the window's fonts. The test fills a world with signs, lets TextTexturesAhead leave
 * their chains in a MipChainsAhead, then takes each one out by its texture and compares it with a
 * chain made on the spot.
 */
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

/// <summary>A built scene's signs painted on another thread, with fonts made without the GL.</summary>
[Collection(InProcessWindow.Name)]
public class TextTexturesAheadTests
{
    [WindowFact]
    public void Signs_painted_ahead_are_the_very_pixels_the_window_paints_with_their_smaller_versions()
    {
        var world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        var plate = Sign(world, "B 7421 KX", bold: true);
        var notice = Sign(world, "CUSTOMS\nSTOP HERE", bold: false);
        var later = new TextTexture("JAIL", 256, 64, Color.Black, Color.White);
        var chains = new MipChainsAhead();

        var ahead = TextTexturesAhead.Start(world, FontLibrary.Files, chains);
        // The takes below need finished chains, so the painting has to be over first.
        ahead.Wait();

        using var fonts = new FontLibrary(new GameLog { EchoToConsole = false });
        var painter = new TextPainter(fonts);
        foreach (var text in (TextTexture[])[plate, notice])
        {
            Assert.True(chains.TryTake(text, out byte[] chain));
            byte[] painted = painter.Paint(text);
            Assert.Equal(MipChain.Make(painted, text.Width, text.Height), chain);
            // Taking a chain removes it, so a second take of the same texture fails.
            Assert.False(chains.TryTake(text, out _));
        }
        // Not in the scene when it was handed over: the window paints it itself.
        Assert.False(chains.TryTake(later, out _));
    }

    /// <summary>
    /// The texture belongs to the scene only through the material on this renderer; one merely
    /// constructed, like "JAIL", gets no chain.
    /// </summary>
    static TextTexture Sign(World world, string words, bool bold)
    {
        var text = new TextTexture(words, 256, 64, Color.Black, Color.White, bold);
        var renderer = world.CreateObject(words).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box();
        renderer.SharedMaterial = new Engine.Material("sign") { MainTexture = text };
        return text;
    }
}
