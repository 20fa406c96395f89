using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
static class Screenshot
{
    /// <summary>Writes the frame to <paramref name="path"/>; false (with one error line) when it cannot.</summary>
    public static bool Save(string path, GameLog log)
    {
        try
        {
            path = Path.GetFullPath(path);
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                log.Error($"Screenshot path '{path}' must end in .png");
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return false;
        }
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        bool ok = RL.Raylib.ExportImage(image, path);
        RL.Raylib.UnloadImage(image);
        if (ok) log.Info($"Screenshot saved to {path}");
        else log.Error($"Screenshot could not be written to '{path}'");
        return ok;
    }
}
