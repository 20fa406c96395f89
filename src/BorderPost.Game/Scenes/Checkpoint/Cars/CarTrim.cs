using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>The finishes of a car that are the same on every car: each a square of one small picture.</summary>
enum CarTrim { Plastic, Chrome, Rubber, Rim, RimDark, Interior, Amber, Mirror, Tinted }

/// <summary>
/// One picture holding every trim finish as a square of its own, so bumpers, grille, chrome, tyres and seats of a
/// part share one material and one draw: each shape's texture coordinates all point at its square's centre. The
/// squares are large enough that the smaller copies used far away keep them apart.
/// </summary>
static class CarTrimPalette
{
    const int Cells = 4;
    const int CellPixels = 8;

    static readonly Lazy<Picture> picture = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    public static ITexture Picture => picture.Value;

    public static Vector2 Uv(CarTrim trim)
    {
        int i = (int)trim;
        return new Vector2((i % Cells + 0.5f) / Cells, (i / Cells + 0.5f) / Cells);
    }

    static Color ColourOf(CarTrim trim) => trim switch
    {
        CarTrim.Plastic => Shapes.Rgb(34, 35, 38),
        CarTrim.Chrome => Shapes.Rgb(206, 210, 216),
        CarTrim.Rubber => Shapes.Rgb(26, 26, 28),
        CarTrim.Rim => Shapes.Rgb(178, 182, 188),
        CarTrim.RimDark => Shapes.Rgb(64, 66, 70),
        CarTrim.Interior => Shapes.Rgb(52, 48, 46),
        CarTrim.Amber => Shapes.Rgb(236, 146, 36),
        CarTrim.Tinted => Shapes.Rgb(38, 46, 56),
        _ => Shapes.Rgb(150, 166, 182),
    };

    static Picture Paint()
    {
        var b = new PictureBuilder("car trim", Cells * CellPixels, Cells * CellPixels).Clear(Color.Black);
        foreach (var trim in Enum.GetValues<CarTrim>())
        {
            int i = (int)trim;
            b.FillRect(i % Cells * CellPixels, i / Cells * CellPixels, CellPixels, CellPixels, ColourOf(trim));
        }
        return b.Picture;
    }

    /// <summary>A copy of <paramref name="mesh"/> whose every texture coordinate points at the finish.</summary>
    public static Mesh Finish(Mesh mesh, CarTrim trim)
    {
        var uvs = new Vector2[mesh.Vertices.Length];
        Array.Fill(uvs, Uv(trim));
        return Mesh.Custom(mesh.Name, mesh.Vertices.ToArray(), mesh.Indices.ToArray(), mesh.Normals.ToArray(), uvs);
    }
}
