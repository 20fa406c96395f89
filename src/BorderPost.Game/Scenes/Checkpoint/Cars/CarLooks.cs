using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>
/// The materials the cars of one built world share: paint comes from the car's colour, trim from the trim picture,
/// glass, head lamps and tail lamps alike on every car; only the number plate is each car's own.
/// </summary>
sealed class CarLooks
{
    public static readonly Color GlassTint = new(0.2f, 0.27f, 0.33f, 0.5f);

    readonly Shapes s;

    public CarLooks(Shapes shapes)
    {
        s = shapes;
        Trim = new Material("Car trim") { MainTexture = CarTrimPalette.Picture };
        Headlamp = Material.Solid("Car head lamp", Shapes.Rgb(214, 224, 236));
        TailLamp = Material.Solid("Car tail lamp", Shapes.Rgb(170, 22, 20));
    }

    public Material Trim { get; }
    public Material Headlamp { get; }
    public Material TailLamp { get; }
    public Material Glass => s.Mat(GlassTint, transparent: true);

    public Material Paint(Color colour) => s.Mat(colour);

    /// <summary>Black letters on a white plate.</summary>
    public static Material Plate(string number) => new($"Plate {number}")
    {
        MainTexture = new TextTexture(number, 256, 60, Shapes.Rgb(20, 22, 26), Shapes.Rgb(242, 242, 236),
            margin: 0.1f),
    };
}
