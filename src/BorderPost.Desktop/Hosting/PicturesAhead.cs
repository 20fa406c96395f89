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
    /// Starts painting the pictures of the world's images, those on screen first. Call on the thread that owns the
    /// world, before it hands the world on: the images are listed here, the pictures painted elsewhere.
    /// </summary>
    public static PicturesAhead Start(World world)
    {
        var pictures = new List<Picture>();
        var later = new List<Picture>();
        foreach (var image in world.FindAll<Image>(includeInactive: true))
        {
            if (image.Picture is not { IsPainted: false } picture) continue;
            (image.GameObject.ActiveInHierarchy ? pictures : later).Add(picture);
        }
        pictures.AddRange(later);
        return new PicturesAhead(Task.Run(() => Parallel.ForEach(pictures.Distinct(),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) },
            picture => _ = picture.Pixels)));
    }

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
