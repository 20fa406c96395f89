using System.Runtime.ExceptionServices;
using BorderPost.Engine;

namespace BorderPost.Desktop.Hosting;

/// <summary>
/// Paints a freshly built scene's canvas pictures on spare cores while the main thread steps and draws the 3D view,
/// so its first canvas finds them painted: the level's large panels took the main thread some 60 ms. A picture
/// paints under its own lock, so the main thread that reaches one still being painted waits for that one alone.
/// </summary>
sealed class PicturesAhead
{
    readonly Task painting;

    PicturesAhead(Task painting) => this.painting = painting;

    /// <summary>
    /// Starts painting the pictures of the world's images on screen (the hidden dialogs' are many and are painted
    /// when they first show, as before). Call on the thread that owns the world, before it hands the world on: the
    /// images are listed here, the pictures painted elsewhere.
    /// </summary>
    public static PicturesAhead Start(World world)
    {
        var pictures = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        foreach (var image in world.FindAll<Image>())
        {
            if (image.Picture is { IsPainted: false } picture) pictures.Add(picture);
        }
        return new PicturesAhead(Task.Run(() => Parallel.ForEach(pictures,
            new ParallelOptions { MaxDegreeOfParallelism = Painters }, picture => _ = picture.Pixels)));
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
