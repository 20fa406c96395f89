using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit.Ui;

/// <summary>
/// The one palette and the sizes of the game's screens and HUD: navy uniform cloth, signal amber, clear white text,
/// and the paper and ink of the documents the officer reads.
/// </summary>
public static class UiStyle
{
    /// <summary>Signal amber: titles, panel borders, the label under the crosshair, the step markers.</summary>
    public static readonly Color Accent = Color.FromBytes(242, 184, 64);

    public static readonly Color Panel = Color.FromBytes(24, 34, 48, 246);
    public static readonly Color PanelBorder = Accent;
    public static readonly Color Header = Accent;
    public static readonly Color Body = Color.FromBytes(236, 240, 245);
    public static readonly Color Muted = Color.FromBytes(160, 174, 192);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.62f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.4f);

    /// <summary>The see-through backing of the in-level HUD's plates, so the checkpoint shows around them.</summary>
    public static readonly Color HudBacking = new(0.07f, 0.09f, 0.13f, 0.86f);

    public static readonly Color Paper = Color.FromBytes(247, 242, 228);
    public static readonly Color Ink = Color.FromBytes(34, 38, 46);

    public static readonly Color Go = Color.FromBytes(46, 160, 90);
    public static readonly Color Info = Color.FromBytes(52, 110, 170);
    public static readonly Color Neutral = Color.FromBytes(86, 98, 116);
    public static readonly Color Stop = Color.FromBytes(200, 64, 58);
    public static readonly Color Warning = Color.FromBytes(214, 58, 48);
    public static readonly Color Caution = Color.FromBytes(210, 130, 40);

    public const float Radius = 30f;
    public const int TitleSize = 64;
    public const int BodySize = 38;
    public const int ButtonTextSize = 40;
    public const int HudButtonTextSize = 30;
    public const float ButtonHeight = 110f;
}
