using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Platform;

/// <summary>The game's drawn icon as the window's icon and as the PNG files a release installs.</summary>
static class IconImages
{
    static Task<Picture[]>? drawing;

    /// <summary>Draws the icon at every size on a thread of its own, for <see cref="SetOnWindow"/>.</summary>
    public static void DrawAhead() => drawing ??= Task.Run(Draw);

    static Picture[] Draw()
    {
        var pictures = GameIcon.Sizes.Select(GameIcon.Draw).ToArray();
        foreach (var picture in pictures) _ = picture.Pixels; // painted here, not on the window's thread
        return pictures;
    }

    /// <summary>Gives the open window the icon at every size, so the desktop picks the one it shows best.</summary>
    public static unsafe void SetOnWindow()
    {
        var pictures = drawing?.GetAwaiter().GetResult() ?? Draw();
        var handles = pictures.Select(p => System.Runtime.InteropServices.GCHandle.Alloc(p.Pixels,
            System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new RL.Image[pictures.Length];
            for (int i = 0; i < pictures.Length; i++) images[i] = ImageOf(pictures[i], handles[i].AddrOfPinnedObject());
            // The window system copies the pixels: they need to stay put only for this call.
            fixed (RL.Image* first = images) RL.Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles) handle.Free();
        }
    }

    /// <summary>
    /// Writes "border-post-N.png" for every icon size into <paramref name="folder"/> (made if missing); the paths
    /// written, or one line saying what failed.
    /// </summary>
    public static unsafe (IReadOnlyList<string> Written, string? Fault) WritePngs(string folder)
    {
        var written = new List<string>();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return (written, $"icon folder '{folder}' could not be made: {e.Message}");
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        foreach (int size in GameIcon.Sizes)
        {
            var picture = GameIcon.Draw(size);
            string path = Path.GetFullPath(Path.Combine(folder, $"border-post-{size}.png"));
            fixed (byte* pixels = picture.Pixels)
            {
                if (!RL.Raylib.ExportImage(ImageOf(picture, (nint)pixels), path))
                    return (written, $"icon '{path}' could not be written");
            }
            written.Add(path);
        }
        return (written, null);
    }

    static unsafe RL.Image ImageOf(Picture picture, nint pixels) => new()
    {
        Data = (void*)pixels,
        Width = picture.Width,
        Height = picture.Height,
        Mipmaps = 1,
        Format = RL.PixelFormat.UncompressedR8G8B8A8,
    };
}
