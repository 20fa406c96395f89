namespace BorderPost.Engine;

/// <summary>The window's drawable size in pixels, set by the host; 1280x720 until it says otherwise.</summary>
public sealed class Screen
{
    /// <summary>The smallest and largest interface size the player can choose (1 is the designed size).</summary>
    public const float MinInterfaceScale = 0.75f, MaxInterfaceScale = 2f;

    readonly List<UIRect> clearZones = new();

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>
    /// Whether the game wants the window to fill the display (true) or to be a window (false). The desktop host
    /// makes the window follow it, and sets it when the player toggles the mode with its own key.
    /// </summary>
    public bool FullScreen { get; set; }

    /// <summary>Pixels per logical pixel of the display (1 on a standard display, 2 on a dense one).</summary>
    public float DpiScale { get; private set; } = 1f;

    /// <summary>
    /// The player's interface size: canvases that follow it draw this much larger than their window-fitted size.
    /// </summary>
    public float InterfaceScale { get; private set; } = 1f;

    /// <summary>
    /// How much larger than designed every text is drawn (the player's larger-text choice; 1 is the designed size).
    /// A text that no longer fits its box shrinks back until it does.
    /// </summary>
    public float TextScale { get; private set; } = 1f;

    /// <summary>Sets the text size, held between 1 and <see cref="MaxTextScale"/>.</summary>
    public void SetTextScale(float scale)
    {
        float held = float.IsFinite(scale) ? Math.Clamp(scale, 1f, MaxTextScale) : 1f;
        if (held == TextScale) return;
        TextScale = held;
        LayoutVersion++;
    }

    public const float MaxTextScale = 2f;

    /// <summary>
    /// Moves whenever something the layout depends on changes (the size, the interface size, a zone kept clear),
    /// so a fitted element lays itself out again only then.
    /// </summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The rectangles that fitted elements keep clear of (the advertisement spaces) while on.</summary>
    public IReadOnlyList<UIRect> ClearZones => clearZones;

    /// <summary>Sets the size; a zero or negative side (a minimised window) keeps the last size.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        LayoutVersion++;
    }

    public void SetDpiScale(float scale)
    {
        if (float.IsFinite(scale) && scale > 0f) DpiScale = scale;
    }

    /// <summary>Sets the interface size, held between <see cref="MinInterfaceScale"/> and the largest.</summary>
    public void SetInterfaceScale(float scale)
    {
        float held = float.IsFinite(scale) ? Math.Clamp(scale, MinInterfaceScale, MaxInterfaceScale) : 1f;
        if (held == InterfaceScale) return;
        InterfaceScale = held;
        LayoutVersion++;
    }

    internal void AddClearZone(UIRect zone)
    {
        if (clearZones.Contains(zone)) return;
        clearZones.Add(zone);
        LayoutVersion++;
    }

    internal void RemoveClearZone(UIRect zone)
    {
        if (clearZones.Remove(zone)) LayoutVersion++;
    }
}
