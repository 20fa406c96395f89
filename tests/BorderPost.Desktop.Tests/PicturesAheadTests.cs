/*
 * Checks which pictures PicturesAhead prepares for a newly built world. The world holds an active
 * panel, an inactive one and a box with a generated surface; Start works through them behind the
 * Painting task, and the surface's mip chain is left in MipChainsAhead for whoever takes it.
 */
using BorderPost.Desktop.Hosting;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

public class PicturesAheadTests
{
    [Fact]
    public async Task Pictures_on_screen_and_surfaces_are_made_off_the_building_thread_hidden_ones_when_shown()
    {
        var world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        var shown = Panel(world, "Shown", active: true);
        var hidden = Panel(world, "Hidden", active: false);
        int madeOn = 0;
        var surface = new GeneratedTexture("Paving", 8, 8, () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            return new byte[8 * 8 * 4];
        });
        var paving = world.CreateObject("Paving").AddComponent<MeshRenderer>();
        paving.Mesh = Mesh.Box();
        paving.SharedMaterial = new Engine.Material("paving") { MainTexture = surface };
        // Building a panel must not paint it, or the check after the wait would prove nothing.
        Assert.False(shown.IsPainted);

        var chains = new Rendering.MipChainsAhead();
        var ahead = PicturesAhead.Start(world, chains);
        // The limit turns a painting task that hangs into a failed test.
        await ahead.Painting.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(shown.IsPainted);
        Assert.False(hidden.IsPainted);
        Assert.True(surface.IsMade);
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        Assert.True(chains.TryTake(surface, out byte[] chain));
        // An 8x8 surface has 64 + 16 + 4 + 1 pixels, so 340 bytes.
        Assert.Equal(Rendering.MipChain.Bytes(8, 8), chain.Length);
        Assert.Equal(Color.Red, shown.GetPixel(8, 8));
        ahead.ThrowIfFailed();
    }

    static Picture Panel(World world, string name, bool active)
    {
        var go = world.CreateObject(name);
        go.AddComponent<UIRect>();
        var picture = new PictureBuilder(name, 64, 32).FillRoundedRect(0, 0, 64, 32, 6, Color.Red).Picture;
        go.AddComponent<Image>().Picture = picture;
        go.SetActive(active);
        return picture;
    }
}
