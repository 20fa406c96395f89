namespace BorderPost.Engine;

/// <summary>The window's drawable size in pixels, set by the host; 1280x720 until it says otherwise.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>
    /// Whether the game wants the window to fill the display (true) or to be a window (false). The desktop host
    /// makes the window follow it, and sets it when the player toggles the mode with its own key.
    /// </summary>
    public bool FullScreen { get; set; }

    /// <summary>Pixels per logical pixel of the display (1 on a standard display, 2 on a dense one).</summary>
    public float DpiScale { get; private set; } = 1f;

    /// <summary>Sets the size; a zero or negative side (a minimised window) keeps the last size.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }

    public void SetDpiScale(float scale)
    {
        if (float.IsFinite(scale) && scale > 0f) DpiScale = scale;
    }
}
