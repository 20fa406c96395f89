using BorderPost.Desktop.Rendering;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// Uploaded textures stay on the graphics card only while something draws them: a picture no frame has asked for in
/// a while is let go, one drawn every frame stays, and one asked for again after it went is uploaded anew.
/// </summary>
[Collection(InProcessWindow.Name)]
public class GpuTexturesTests
{
    [Fact]
    public void APictureNoFrameDrawsIsLetGoAndOneDrawnEveryFrameStays()
    {
        using var textures = new GpuTextures();
        var kept = new Picture("kept", 4, 4);
        var done = new Picture("a photo the game is done with", 4, 4);
        textures.Get(done, mipmapped: true);
        int frames = GpuTextures.KeepFrames + 2 * GpuTextures.SweepEvery;
        for (int i = 0; i < frames; i++)
        {
            textures.Get(kept);
            textures.EndFrame();
            if (i == GpuTextures.KeepFrames / 2) Assert.Equal(2, textures.Count);
        }
        Assert.Equal(1, textures.Count);
        Assert.NotEqual(0u, textures.Get(done).Id);
        Assert.Equal(2, textures.Count);
    }
}
