namespace BorderPost.Engine;

/// <summary>
/// A texture that shows words: a sign, a number plate, a door's name. The window paints the text with its own
/// font, as large as fits, each line centred; <see cref="Pixels"/> is the bare paper, which is what a host without
/// fonts (the headless one) shows. Never changes once made.
/// </summary>
public sealed class TextTexture : ITexture
{
    readonly Lazy<byte[]> paper;

    /// <param name="text">One or more lines, split by '\n'.</param>
    /// <param name="margin">Space kept clear round the text, as a share of the height (0 to 0.4).</param>
    public TextTexture(string text, int width, int height, Color ink, Color paperColour, bool bold = true,
        float margin = 0.12f)
    {
        ArgumentNullException.ThrowIfNull(text);
        Picture.RequireSize("Text texture", text, width, height);

        if (margin is < 0f or > 0.4f) throw new ArgumentOutOfRangeException(nameof(margin));
        Text = text;
        Width = width;
        Height = height;
        Ink = ink;
        Paper = paperColour;
        Bold = bold;
        Margin = margin;
        paper = new Lazy<byte[]>(() => Fill(width, height, paperColour), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Text { get; }
    public Color Ink { get; }
    public Color Paper { get; }
    public bool Bold { get; }
    public float Margin { get; }
    public string Name => $"Text '{Text}'";
    public int Width { get; }
    public int Height { get; }
    public int Version => 1;
    public ReadOnlySpan<byte> Pixels => paper.Value;

    /// <summary>The text's lines, for a painter.</summary>
    public string[] Lines => Text.Split('\n');

    static byte[] Fill(int width, int height, Color c)
    {
        byte[] bytes = new byte[width * height * 4];
        var (r, g, b, a) = c.ToBytes();
        for (int i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = r;
            bytes[i + 1] = g;
            bytes[i + 2] = b;
            bytes[i + 3] = a;
        }

        return bytes;
    }
}
