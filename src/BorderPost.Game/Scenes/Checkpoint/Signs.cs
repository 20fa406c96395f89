using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Signs with words on them: a board with a face showing its text, painted by the window's font. A face faces the
/// board's +Z; turn the sign with its yaw. A cut-out face shows only its letters, for words laid over a shaped plate.
/// </summary>
static class Signs
{
    const int PixelsHigh = 96;

    /// <summary>A board of <paramref name="size"/> (width, height) with a rim, its face showing the text.</summary>
    public static GameObject Board(Shapes s, GameObject parent, string name, Vector3 at, float yaw, Vector2 size,
        string text, Color ink, Color paper, Color rim, float depth = 0.06f)
    {
        var sign = s.Empty(name, parent, at, new Vector3(0f, yaw, 0f));
        s.Box("Board", sign, new Vector3(0f, 0f, -depth / 2f), new Vector3(size.X + 0.08f, size.Y + 0.08f, depth), rim);
        Face(s, sign, new Vector3(0f, 0f, 0.004f), size, text, ink, paper, cutOut: false);
        return sign;
    }

    /// <summary>
    /// The face alone: a quad in the XY plane facing +Z that shows the text. Cut out, its paper is clear and only the
    /// letters are drawn.
    /// </summary>
    public static GameObject Face(Shapes s, GameObject parent, Vector3 at, Vector2 size, string text, Color ink,
        Color paper, bool cutOut)
    {
        int width = Math.Clamp((int)MathF.Round(PixelsHigh * size.X / size.Y), 16, Picture.MaxSide);
        var texture = new TextTexture(text, width, PixelsHigh, ink, cutOut ? paper with { A = 0f } : paper,
            margin: cutOut ? 0.04f : 0.14f);
        var material = new Material($"Sign '{text}'") { MainTexture = texture };
        if (cutOut) material.SetFloat(Material.CutoffName, 0.5f);
        var face = s.Empty("Face", parent, at);
        var r = face.AddComponent<MeshRenderer>();
        r.Mesh = Quad(size);
        r.SharedMaterial = material;
        return face;
    }

    static Mesh Quad(Vector2 size)
    {
        float w = size.X / 2f, h = size.Y / 2f;
        // The picture's first row is its top; seen from the front (looking down −Z), +X is on the left.
        var quad = Mesh.Custom("Sign face", [new(-w, -h, 0f), new(w, -h, 0f), new(w, h, 0f), new(-w, h, 0f)],
            [0, 1, 2, 0, 2, 3], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [new(1f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f)]);
        return new MeshBuilder($"Sign face {size.X}x{size.Y}").Add(quad, Matrix4x4.Identity).Build();
    }
}
