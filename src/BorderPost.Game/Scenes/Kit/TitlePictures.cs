using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>The painted title signs of the gameplay panels, drawn once per process and shared.</summary>
public static class TitlePictures
{
    static readonly Lazy<Picture> shiftFailed = new(() => Ribbon("SHIFT FAILED", UiStyle.Stop, Color.White));
    static readonly Lazy<Picture> timeOver = new(TimeOverSign);
    static readonly Lazy<Picture> loading = new(() => LoadingSign("LOADING", "PLEASE WAIT"));
    static readonly Lazy<Picture> loadingAd = new(() => LoadingSign("LOADING", "AN AD FOLLOWS"));

    /// <summary>Title of the fail dialog.</summary>
    public static Picture ShiftFailed => shiftFailed.Value;

    /// <summary>Title of the fail dialog when the time ran out.</summary>
    public static Picture TimeOver => timeOver.Value;

    /// <summary>Title of the loading panel.</summary>
    public static Picture Loading => loading.Value;

    /// <summary>Title of the loading panel when an advertisement follows.</summary>
    public static Picture LoadingAd => loadingAd.Value;

    // The sign's words are written over it in the game's title face; the pixels hold the sign alone.
    static PictureBuilder Sign(string name, int w, int h, params PictureCaption[] captions) =>
        new(new Picture(name, w, h) { Captions = captions });

    static Picture Ribbon(string words, Color fill, Color ink)
    {
        const int w = 820, h = 150;
        var dark = new Color(fill.R * 0.6f, fill.G * 0.6f, fill.B * 0.6f);
        var b = Sign("title " + words, w, h, new PictureCaption(words, ink, 0.58f, (h - 12) * 0.5f / h))
            .FillRoundedRect(0, 6, w, h - 6, 26, dark)
            .FillRoundedRect(0, 0, w, h - 12, 26, fill)
            .FillRoundedRect(10, 10, w - 20, h - 32, 18, Color.Lerp(fill, Color.White, 0.08f));
        return b.Picture;
    }

    static Picture TimeOverSign()
    {
        const int w = 900, h = 150;
        var amber = UiStyle.Header;
        var ink = Color.FromBytes(28, 24, 20);
        var b = Sign("title TIME OVER", w, h, new PictureCaption("TIME OVER", ink, 0.56f))
            .FillRoundedRect(0, 0, w, h, 14, ink)
            .FillRoundedRect(8, 8, w - 16, h - 16, 8, amber);
        // Hazard stripes at both ends of the sign.
        for (float x = -40; x < 100; x += 44)
        {
            b.DrawLine(x + 8, h - 14, x + 58, 14, 16, ink);
            b.DrawLine(w - x - 8, h - 14, w - x - 58, 14, 16, ink);
        }
        return b.Picture;
    }

    static Picture LoadingSign(string title, string subtitle)
    {
        const int w = 900, h = 230;
        var b = Sign("title " + title + " " + subtitle, w, h, new PictureCaption(title, UiStyle.Header, 0.5f, 62f / h),
            new PictureCaption(subtitle, UiStyle.Body, 0.2f, 200f / h));
        // A barrier arm under the word: red and white blocks.
        const float armY = 140, armH = 26, armX = 150, armW = w - 300;
        for (int i = 0; i < 8; i++)
            b.FillRect(armX + i * armW / 8, armY, armW / 8, armH, i % 2 == 0 ? UiStyle.Stop : Color.White);
        return b.Picture;
    }
}
