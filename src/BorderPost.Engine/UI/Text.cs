namespace BorderPost.Engine;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A plain text drawn in its rectangle with one font size, colour and style (no markup). By default it does not
/// take the pointer, so a label never hides the button under it.
/// </summary>
public sealed class Text : Graphic
{
    string? content = "";
    char[] characters = [];
    int characterCount;
    int version;
    int fitVersion = -1;
    float fitWidth, fitHeight, fitSize, fitResult;
    bool fitBold, fitWrap;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content ??= new string(characters, 0, characterCount);
        set
        {
            content = value ?? "";
            version++;
        }
    }

    /// <summary>The content's characters, without making its string (a drawing that only reads them).</summary>
    public ReadOnlySpan<char> Characters => content != null ? content.AsSpan() : characters.AsSpan(0, characterCount);

    /// <summary>How many characters the content has, without making its string.</summary>
    public int Length => content?.Length ?? characterCount;

    /// <summary>
    /// Sets the content from characters, kept until <see cref="Content"/> is read: a display that changes every
    /// frame (the shift's countdown) makes no string where nothing reads it, as with no window.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> text)
    {
        if (characters.Length < text.Length) characters = new char[Math.Max(16, text.Length)];
        text.CopyTo(characters);
        characterCount = text.Length;
        content = null;
        version++;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public int FontSize { get; set; } = 32;

    /// <summary>The size drawn before the box scales it: the font size times the screen's text scale.</summary>
    public float DrawnFontSize => FontSize * World.Screen.TextScale;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rectangle's width when true; otherwise lines run on.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Whether the letters shrink (to half at most) so that the text fits its box rather than running out of it.
    /// </summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>
    /// The pixel size to draw at in a box of the given pixels: <paramref name="size"/>, or less where the text would
    /// not fit (see <see cref="TextFit"/>). Worked out again only when the content, box, size or style changed.
    /// </summary>
    public float FittedSize(float boxWidth, float boxHeight, float size)
    {
        if (!ShrinkToFit) return size;
        if (fitVersion == version && fitWidth == boxWidth && fitHeight == boxHeight && fitSize == size
            && fitBold == Bold && fitWrap == Wrap)
        {
            return fitResult;
        }
        (fitVersion, fitWidth, fitHeight, fitSize, fitBold, fitWrap) = (version, boxWidth, boxHeight, size, Bold, Wrap);
        fitResult = TextFit.Size(this, boxWidth, boxHeight, size);
        return fitResult;
    }

    public override string ToString() => Content;
}
