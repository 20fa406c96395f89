using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>The paints of a post's joinery: window frames, doors and their handles, gutters.</summary>
sealed record Joinery(Color Frame, Color Door, Color Handle, Color Gutter, Color Interior);

/// <summary>
/// The made parts of a building, put on its walls: framed windows with sills, doors in frames with handles, gable
/// and flat roofs with eaves, gutters and downpipes. Each is drawn about its own centre in a frame whose X runs
/// across the wall, Y up and Z out of it, so one piece of code serves every wall.
/// </summary>
static class BuildingKit
{
    public static readonly Color Glass = new(0.55f, 0.75f, 0.85f, 0.35f);
    public static readonly Color SnowWhite = Shapes.Rgb(245, 248, 252);

    /// <summary>A darker (or lighter) paint of the same colour, as opaque as it was.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Joinery JoineryFor(bool north) => north
        ? new Joinery(Shapes.Rgb(70, 76, 86), Shapes.Rgb(64, 92, 126), Shapes.Rgb(186, 190, 196),
            Shapes.Rgb(120, 126, 134), Shapes.Rgb(30, 36, 46))
        : new Joinery(Shapes.Rgb(244, 242, 234), Shapes.Rgb(58, 98, 72), Shapes.Rgb(200, 164, 84),
            Shapes.Rgb(128, 132, 136), Shapes.Rgb(36, 34, 32));

    /// <summary>A wall's frame: its outer face at <paramref name="at"/>, facing <paramref name="yaw"/>.</summary>
    /// <remarks>Yaw 0 faces +Z, 90 faces +X, 180 faces −Z, −90 faces −X.</remarks>
    public static Matrix4x4 OnWall(Vector3 at, float yaw) =>
        Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// A window of <paramref name="size"/> centred on the frame: a dark room behind glass, a frame with
    /// <paramref name="bars"/> upright bars, a head above and a sill below.
    /// </summary>
    public static void Window(MergedParts m, Matrix4x4 frame, Vector2 size, Joinery j, int bars = 1,
        bool pane = true)
    {
        m.Frame = frame;
        float w = size.X, h = size.Y;
        const float t = 0.07f, d = 0.08f;
        if (pane)
        {
            m.Box("Interior", new Vector3(0f, 0f, 0.005f), new Vector3(w, h, 0.01f), j.Interior);
            m.Box("Pane", new Vector3(0f, 0f, 0.02f), new Vector3(w, h, 0.01f), Glass);
        }

        m.Box("Frame", new Vector3(0f, h / 2f + t / 2f, d / 2f), new Vector3(w + 2f * t, t, d), j.Frame);
        m.Box("Frame", new Vector3(0f, -h / 2f - t / 2f, d / 2f), new Vector3(w + 2f * t, t, d), j.Frame);
        m.Box("Frame", new Vector3(-w / 2f - t / 2f, 0f, d / 2f), new Vector3(t, h, d), j.Frame);
        m.Box("Frame", new Vector3(w / 2f + t / 2f, 0f, d / 2f), new Vector3(t, h, d), j.Frame);
        for (int i = 1; i <= bars; i++)
        {
            m.Box("Frame", new Vector3(-w / 2f + w * i / (bars + 1), 0f, 0.035f), new Vector3(0.04f, h, 0.05f),
                j.Frame);
        }

        m.Box("Frame", new Vector3(0f, h * 0.18f, 0.035f), new Vector3(w, 0.04f, 0.05f), j.Frame);
        m.Box("Frame", new Vector3(0f, h / 2f + t + 0.03f, 0.06f), new Vector3(w + 0.26f, 0.06f, 0.12f), j.Frame);
        m.Box("Sill", new Vector3(0f, -h / 2f - t - 0.025f, 0.08f), new Vector3(w + 0.24f, 0.05f, 0.18f), j.Frame);
        m.Frame = Matrix4x4.Identity;
    }

    /// <summary>
    /// A closed door of <paramref name="size"/> standing on the frame's origin: a panelled leaf, a frame round it,
    /// a handle with its plate and a step before it.
    /// </summary>
    public static void Door(MergedParts m, Matrix4x4 frame, Vector2 size, Joinery j, Color step, bool glazed = false)
    {
        m.Frame = frame;
        float w = size.X, h = size.Y;
        const float t = 0.09f;
        var panel = Shade(j.Door, 0.88f);
        m.Box("Door", new Vector3(0f, h / 2f, 0.025f), new Vector3(w, h, 0.05f), j.Door);
        if (glazed)
        {
            m.Box("Interior", new Vector3(0f, h * 0.7f, 0.052f), new Vector3(w * 0.62f, h * 0.34f, 0.005f), j.Interior);
            m.Box("Pane", new Vector3(0f, h * 0.7f, 0.058f), new Vector3(w * 0.62f, h * 0.34f, 0.005f), Glass);
        }
        else
        {
            m.Box("Door", new Vector3(0f, h * 0.7f, 0.058f), new Vector3(w * 0.66f, h * 0.34f, 0.016f), panel);
        }

        m.Box("Door", new Vector3(0f, h * 0.26f, 0.058f), new Vector3(w * 0.66f, h * 0.34f, 0.016f), panel);
        m.Box("Frame", new Vector3(-w / 2f - t / 2f, (h + t) / 2f, 0.05f), new Vector3(t, h + t, 0.1f), j.Frame);
        m.Box("Frame", new Vector3(w / 2f + t / 2f, (h + t) / 2f, 0.05f), new Vector3(t, h + t, 0.1f), j.Frame);
        m.Box("Frame", new Vector3(0f, h + t / 2f, 0.05f), new Vector3(w + 2f * t, t, 0.1f), j.Frame);
        float hx = w / 2f - 0.1f, hy = h * 0.48f;
        m.Box("Handle", new Vector3(hx, hy, 0.06f), new Vector3(0.045f, 0.2f, 0.02f), j.Handle);
        m.Box("Handle", new Vector3(hx - 0.05f, hy + 0.04f, 0.1f), new Vector3(0.13f, 0.026f, 0.026f), j.Handle);
        m.Cylinder("Handle", new Vector3(hx, hy + 0.04f, 0.08f), 0.018f, 0.05f, j.Handle,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), 6);
        m.Box("Step", new Vector3(0f, 0.05f, 0.2f), new Vector3(w + 0.4f, 0.1f, 0.4f), step);
        m.Frame = Matrix4x4.Identity;
    }

    /// <summary>
    /// A gable roof over a building of <paramref name="walls"/> (X by Z), its ridge along Z, standing on
    /// <paramref name="eave"/>: two slopes overhanging by <paramref name="overhang"/>, gable ends in the wall's
    /// colour, a ridge cap, fascia boards, gutters along both eaves and a downpipe at two corners.
    /// </summary>
    public static void GableRoof(MergedParts m, Vector3 centre, Vector2 walls, float eave, float rise, float overhang,
        Color roof, Color wall, Joinery j)
    {
        float run = walls.X / 2f + overhang, length = walls.Y + 2f * overhang;
        float slope = MathF.Sqrt(run * run + rise * rise), angle = MathF.Atan2(rise, run);
        const float thick = 0.08f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -angle);
            var mid = centre + new Vector3(side * run / 2f, eave + rise / 2f + thick / 2f, 0f);
            m.Box("RoofSlope", mid, new Vector3(slope + 0.02f, thick, length), roof, tilt);
            // The fascia along the eave, and the gutter hung from it.
            var edge = centre + new Vector3(side * run, eave, 0f);
            m.Box("Fascia", edge + new Vector3(side * 0.02f, 0.02f, 0f), new Vector3(0.04f, 0.16f, length), j.Frame);
            m.Cylinder("Gutter", edge + new Vector3(side * 0.1f, -0.04f, 0f), 0.07f, length, j.Gutter,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), 8);
            float pz = side * (length / 2f - 0.25f);
            m.Cylinder("Gutter", centre + new Vector3(side * (walls.X / 2f + 0.08f), eave / 2f - 0.1f, pz), 0.045f,
                eave - 0.1f, j.Gutter, null, 8);
            m.Box("Gutter", centre + new Vector3(side * (run / 2f + walls.X / 4f + 0.06f), eave - 0.12f, pz),
                new Vector3(run - walls.X / 2f + 0.1f, 0.06f, 0.06f), j.Gutter);
        }

        m.Box("RoofSlope", centre + new Vector3(0f, eave + rise + thick * 0.9f, 0f), new Vector3(0.22f, 0.08f, length),
            Shade(roof, 0.85f));
        // Gable ends: the wall carried up to the slopes.
        float hw = walls.X / 2f, atWall = rise * (1f - hw / run);
        Span<Vector2> gable = [new(-hw, 0f), new(hw, 0f), new(hw, atWall), new(0f, rise), new(-hw, atWall)];
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = centre + new Vector3(0f, eave, side * (walls.Y / 2f - 0.05f));
            var mesh = new MeshBuilder("gable").Extrude(gable, 0.1f, Matrix4x4.Identity).Build();
            m.Add("Gable", wall, mesh, Matrix4x4.CreateTranslation(at));
            m.Box("Fascia", at + new Vector3(0f, 0f, side * 0.07f), new Vector3(walls.X + 0.1f, 0.1f, 0.04f), j.Frame);
        }
    }

    /// <summary>
    /// A flat roof's edge: a parapet round the slab's top, a gutter along two sides with their downpipes, and in
    /// the North a layer of snow inside the parapet.
    /// </summary>
    public static void FlatRoofEdge(MergedParts m, Vector3 centre, Vector3 slab, Vector2 walls, Color parapet,
        Joinery j, bool snow)
    {
        float top = centre.Y + slab.Y / 2f;
        float hx = slab.X / 2f, hz = slab.Z / 2f;
        const float t = 0.12f, h = 0.22f;
        var c = new Vector3(centre.X, top + h / 2f, centre.Z);
        m.Box("Parapet", c + new Vector3(0f, 0f, -hz + t / 2f), new Vector3(slab.X, h, t), parapet);
        m.Box("Parapet", c + new Vector3(0f, 0f, hz - t / 2f), new Vector3(slab.X, h, t), parapet);
        m.Box("Parapet", c + new Vector3(-hx + t / 2f, 0f, 0f), new Vector3(t, h, slab.Z - 2f * t), parapet);
        m.Box("Parapet", c + new Vector3(hx - t / 2f, 0f, 0f), new Vector3(t, h, slab.Z - 2f * t), parapet);
        var coping = new Vector3(slab.X + 0.04f, 0.04f, t + 0.04f);
        m.Box("Parapet", c + new Vector3(0f, h / 2f + 0.02f, -hz + t / 2f), coping, j.Gutter);
        m.Box("Parapet", c + new Vector3(0f, h / 2f + 0.02f, hz - t / 2f), coping, j.Gutter);
        if (snow)
        {
            m.Box("Snowbank", new Vector3(centre.X, top + 0.07f, centre.Z),
                new Vector3(slab.X - 2f * t, 0.14f, slab.Z - 2f * t), SnowWhite);
            m.Box("Snowbank", c + new Vector3(0f, h / 2f + 0.06f, -hz + t / 2f), new Vector3(slab.X, 0.05f, t + 0.02f),
                SnowWhite);
        }

        // Icicles hang from the slab's edges, longer and shorter.
        if (snow)
        {
            var ice = Mesh.Cone(0.035f, 0.26f, 5);
            var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            float y = centre.Y - slab.Y / 2f;
            for (int i = 0; i < 20; i++)
            {
                float t01 = (i % 5 + 0.5f) / 5f;
                int edge = i / 5;
                var at = edge switch
                {
                    0 => new Vector3(-hx + 0.05f, 0f, -hz + slab.Z * t01),
                    1 => new Vector3(hx - 0.05f, 0f, hz - slab.Z * t01),
                    2 => new Vector3(hx - slab.X * t01, 0f, -hz + 0.05f),
                    _ => new Vector3(-hx + slab.X * t01, 0f, hz - 0.05f),
                };
                float length = 0.6f + 0.2f * ((i * 7) % 5) / 2f;
                var hang = new Vector3(centre.X + at.X, y - 0.13f * length, centre.Z + at.Z);
                m.Add("Snowbank", SnowWhite, ice, MeshBuilder.Placement(hang, down, new Vector3(1f, length, 1f)));
            }
        }

        // Gutters hang under the slab's west and east edges, draining down the corners.
        float under = centre.Y - slab.Y / 2f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Box("Gutter", new Vector3(centre.X + side * (hx + 0.06f), centre.Y, centre.Z),
                new Vector3(0.1f, slab.Y * 0.7f, slab.Z), j.Gutter);
            // The downpipe runs under the slab to a side wall, near its corner, and down it: never across a front.
            float pipeX = side * (walls.X / 2f - 0.25f);
            var foot = new Vector3(centre.X + pipeX, 0f, centre.Z + side * (walls.Y / 2f + 0.07f));
            m.Cylinder("Gutter", foot + new Vector3(0f, under / 2f, 0f), 0.045f, under, j.Gutter, null, 8);
            float gutterX = side * (hx + 0.06f);
            m.Box("Gutter", new Vector3(centre.X + (pipeX + gutterX) / 2f, under - 0.05f, foot.Z),
                new Vector3(MathF.Abs(gutterX - pipeX), 0.06f, 0.06f), j.Gutter);
        }
    }
}
