using System.Runtime.ExceptionServices;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;

namespace BorderPost.Desktop.Hosting;

/// <summary>
/// Paints a freshly built scene's canvas pictures, and makes the surface pictures its meshes wear, on spare cores
/// while the window still opens and the main thread steps and draws: the level's large panels took the main thread
/// some 60 ms, and its surfaces (on a start with no picture cache) over 100 ms. A picture paints under its own lock
/// and a surface is made once whoever asks first, so the main thread that reaches one still being made waits for
/// that one alone.
/// </summary>
sealed class PicturesAhead
{
    readonly Task painting;

    PicturesAhead(Task painting) => this.painting = painting;

    /// <summary>
    /// Starts painting the pictures of the world's images on screen (the hidden dialogs' are many and are painted
    /// when they first show, as before) and making its renderers' surfaces. Call on the thread that owns the world,
    /// before it hands the world on: the pictures are listed here, made elsewhere.
    /// </summary>
    /// <param name="chains">Where the surfaces' smaller versions go, made once each surface is.</param>
    public static PicturesAhead Start(World world, MipChainsAhead? chains = null)
    {
        var pictures = new HashSet<ITexture>(ReferenceEqualityComparer.Instance);
        foreach (var image in world.FindAll<Image>())
        {
            if (image.Picture is { IsPainted: false } picture) pictures.Add(picture);
        }
        var renderers = world.Renderables.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            for (int slot = 0; slot < renderers[i].MaterialCount; slot++)
            {
                var texture = renderers[i].PeekMaterial(slot)?.MainTexture;
                if (texture is GeneratedTexture { IsMade: false } or Picture { IsPainted: false })
                    pictures.Add(texture);
            }
        }
        return new PicturesAhead(Task.Run(() => Parallel.ForEach(pictures,
            new ParallelOptions { MaxDegreeOfParallelism = Painters }, picture =>
            {
                // A surface never changes once made (a canvas picture may): its chain is made here too.
                if (picture is GeneratedTexture && chains != null) chains.Make(picture);
                else _ = picture.Pixels.Length;
            })));
    }

    /// <summary>Threads that paint at once: enough for the few large panels; the main thread keeps a core.</summary>
    const int Painters = 3;

    bool reported;

    /// <summary>Done when every picture is painted (or one failed).</summary>
    internal Task Painting => painting;

    /// <summary>
    /// A fault in a picture's painting, thrown on the calling thread as the main thread's own paint would have
    /// thrown it (once); nothing while the painting goes on or when it went well.
    /// </summary>
    public void ThrowIfFailed()
    {
        if (reported || !painting.IsCompleted) return;
        reported = true;
        if (painting.Exception is { } failed) ExceptionDispatchInfo.Throw(failed.Flatten().InnerExceptions[0]);
    }
}
