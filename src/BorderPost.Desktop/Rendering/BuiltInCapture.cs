namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Raylib saves its own "screenshotNNN.png" into the working folder whenever F12 is pressed. Our F12 saves into
/// the data folder with a time in the name, so the stray copy Raylib just wrote is removed.
/// </summary>
sealed class BuiltInCapture
{
    int count;

    /// <summary>Call after the frame in which F12 was pressed has ended.</summary>
    public void RemoveCopy()
    {
        string path = Path.Combine(Environment.CurrentDirectory, $"screenshot{count:000}.png");
        count++;
        try
        {
            // Only a file written just now is Raylib's copy; an older one of that name belongs to someone else.
            if (File.Exists(path) && DateTime.UtcNow - File.GetLastWriteTimeUtc(path) < TimeSpan.FromSeconds(5))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving the copy is harmless.
        }
    }
}
