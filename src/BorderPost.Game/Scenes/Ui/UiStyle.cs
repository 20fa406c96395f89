/*
 * Fixed colours and sizes with no state behind them, read directly by the UI builders, as
 * QualityChoice does with Neutral for its button.
 */
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Ui;

/// <summary>The colours and sizes of the game's panels: navy uniform cloth, signal amber, clear white text.</summary>
public static class UiStyle
{
    /// <summary>
    /// The fourth byte is alpha: 246 of 255 is about 96% opaque.
    /// </summary>
    public static readonly Color Panel = Color.FromBytes(24, 34, 48, 246);
    public static readonly Color PanelBorder = Color.FromBytes(242, 184, 64);
    /// <summary>
    /// Repeats the bytes of PanelBorder as its own value, so recolouring one leaves the other
    /// unchanged.
    /// </summary>
    public static readonly Color Header = Color.FromBytes(242, 184, 64);
    public static readonly Color Body = Color.FromBytes(236, 240, 245);
    public static readonly Color Muted = Color.FromBytes(160, 174, 192);
    /// <summary>
    /// Channels here are fractions of 1, not bytes.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.62f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.4f);

    public static readonly Color Go = Color.FromBytes(46, 160, 90);
    public static readonly Color Info = Color.FromBytes(52, 110, 170);
    public static readonly Color Neutral = Color.FromBytes(86, 98, 116);
    public static readonly Color Stop = Color.FromBytes(200, 64, 58);
    public static readonly Color Warning = Color.FromBytes(214, 58, 48);

    /// <summary>
    /// Constants are compiled into the assemblies that use them, which need rebuilding after a
    /// change.
    /// </summary>
    public const float Radius = 30f;
    public const int TitleSize = 64;
    public const int BodySize = 38;
    public const int ButtonTextSize = 40;
    public const float ButtonHeight = 110f;
}
