using BorderPost.Desktop.Hosting;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

public class PicturesAheadTests
{
    [Fact]
    public async Task The_pictures_of_a_built_scene_are_painted_off_the_thread_that_built_it_hidden_ones_too()
    {
        var world = new World(new MemoryPreferences(), new GameLog { EchoToConsole = false }, 1);
        var shown = Panel(world, "Shown", active: true);
        var hidden = Panel(world, "Hidden", active: false);
        Assert.False(shown.IsPainted);

        var ahead = PicturesAhead.Start(world);
        await ahead.Painting.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(shown.IsPainted);
        Assert.True(hidden.IsPainted);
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
