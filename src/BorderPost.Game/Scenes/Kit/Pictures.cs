using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>The checkpoint's drawn pictures: the two result marks, the stamp and drivers' photos.</summary>
static class Pictures
{
    public const string TickName = "Tick";
    public const string CrossName = "Cross";

    static Picture? tick, cross, stamp;

    /// <summary>A green disc with a white tick: the line matches.</summary>
    public static Picture Tick =>
        LazyInitializer.EnsureInitialized(ref tick, () => new PictureBuilder(TickName, 64, 64).Clear(Color.Clear)
        .FillCircle(32, 32, 30, UiStyle.Go)
        .DrawLine(17, 33, 28, 45, 7, Color.White).DrawLine(28, 45, 48, 20, 7, Color.White).Picture);

    /// <summary>A red disc with a white cross: the line does not match.</summary>
    public static Picture Cross =>
        LazyInitializer.EnsureInitialized(ref cross, () => new PictureBuilder(CrossName, 64, 64).Clear(Color.Clear)
        .FillCircle(32, 32, 30, UiStyle.Stop)
        .DrawLine(20, 20, 44, 44, 7, Color.White).DrawLine(44, 20, 20, 44, 7, Color.White).Picture);

    public static Picture Stamp =>
        LazyInitializer.EnsureInitialized(ref stamp, () => new PictureBuilder("Stamp", 128, 128).Clear(Color.Clear)
        .DrawCircle(64, 64, 60, 7, Color.White).DrawCircle(64, 64, 46, 3, Color.White).Picture);

    /// <summary>A passport photo drawn from the driver's colours.</summary>
    public static Picture Photo(string name, FigureLook look)
    {
        var b = new PictureBuilder("Photo " + name, 96, 120);
        b.VerticalGradient(Shapes.Rgb(205, 220, 232), Shapes.Rgb(150, 172, 192));
        b.FillRoundedRect(12, 86, 72, 50, 18, look.Shirt);
        b.FillRect(40, 70, 16, 20, look.Skin * 0.92f);
        b.FillCircle(48, 52, 24, look.Skin);
        b.FillRoundedRect(24, 24, 48, 18, 9, look.Hair);
        b.FillCircle(39, 54, 3, UiStyle.Ink);
        b.FillCircle(57, 54, 3, UiStyle.Ink);
        b.DrawLine(42, 65, 54, 65, 2, UiStyle.Ink * 0.8f);
        return b.Picture;
    }
}
