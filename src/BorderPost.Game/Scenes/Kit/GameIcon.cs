using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// The game's icon: a striped barrier arm on its post over the night-blue of the menus. Drawn at any size, so the
/// window's icon and the release's icon files (16 to 256 pixels) all come from this one drawing.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a release ships and the window offers the desktop, in pixels a side.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    static readonly Color Post = Color.FromBytes(204, 210, 218);

    /// <summary>The icon as a square picture <paramref name="size"/> pixels a side.</summary>
    public static Picture Draw(int size)
    {
        float s = size;
        var b = new PictureBuilder($"Icon {size}", size, size).Clear(Color.Clear);
        b.FillRoundedRect(0, 0, s, s, 0.2f * s, Color.FromBytes(24, 34, 48));
        // The road the barrier closes, in the accent colour of the menus.
        b.FillRect(0.1f * s, 0.78f * s, 0.8f * s, 0.06f * s, UiStyle.Accent);
        b.FillRoundedRect(0.15f * s, 0.36f * s, 0.15f * s, 0.44f * s, 0.03f * s, Post);
        b.FillCircle(0.225f * s, 0.3f * s, 0.07f * s, UiStyle.Accent);
        // The arm: white with red bands, as the checkpoint's own barrier.
        b.FillRoundedRect(0.24f * s, 0.44f * s, 0.66f * s, 0.13f * s, 0.04f * s, Color.White);
        for (int band = 0; band < 3; band++)
            b.FillRect((0.36f + band * 0.18f) * s, 0.44f * s, 0.09f * s, 0.13f * s, UiStyle.Stop);
        return b.Picture;
    }
}
