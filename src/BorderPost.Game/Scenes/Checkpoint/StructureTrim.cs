using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;
using static BorderPost.Game.Scenes.Kit.BuildingKit;
using K = BorderPost.Game.Scenes.Kit.BuildingKit;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// What makes the checkpoint's buildings look built rather than stacked: windows, doors, roofs with eaves and
/// gutters, the canopy's fascia and lights, the scanner's portal and screen, the jail's barred front, and the
/// signs that name them. The West's buildings are timber under tin gable roofs; the North's are concrete with flat
/// roofs under snow. None of it is solid and none of it stands where the officer, a driver or a car goes: the walls
/// it trims keep their colliders.
/// </summary>
sealed class StructureTrim
{
    /// <summary>Objects that glow, or shine, after dark; the post's night lights take them by these paths.</summary>
    public const string CanopyLights = "Checkpoint/InspectionPlace/CanopyLights";
    public const string CanopyLamp = "Checkpoint/InspectionPlace/CanopyLamp";
    /// <summary>The lamps over the doors, one renderer per building.</summary>
    public static readonly string[] WallLamps =
        ["Checkpoint/Booth/WallLamp", "Checkpoint/ScannerRoom/WallLamp", "Checkpoint/Jail/WallLamp"];

    static readonly Color Ink = Shapes.Rgb(250, 250, 246);
    static readonly Color SignBlue = Shapes.Rgb(28, 66, 138);
    static readonly Color SignRim = Shapes.Rgb(210, 214, 220);
    static readonly Color Dark = CheckpointStructures.Dark;
    static readonly Color Warning = CheckpointStructures.Warning;
    static readonly Color Stripe = CheckpointStructures.Stripe;

    readonly Shapes s;
    readonly PostPalette p;
    readonly Joinery j;
    readonly bool north;
    readonly string postName;

    public StructureTrim(Shapes shapes, PostPalette palette, string post)
    {
        s = shapes;
        p = palette;
        north = PostScenery.IsNorth(post);
        j = K.JoineryFor(north);
        postName = post.ToUpperInvariant();
    }

    public void Booth(GameObject booth)
    {
        var m = new MergedParts(s, s.Empty("Trim", booth, Vector3.Zero));
        // The front: the glass over the low wall gets its frame, and the gap under the roof its header board.
        K.Window(m, K.OnWall(new Vector3(1.5f, 1.8f, 0f), 90f), new Vector2(3.6f, 1.5f), j, bars: 2, pane: false);
        m.Box("Header", new Vector3(1.5f, 2.69f, 0f), new Vector3(0.2f, 0.22f, 4f), p.Wall);
        K.Window(m, K.OnWall(new Vector3(0.1f, 1.75f, -2.1f), 180f), new Vector2(1.3f, 0.9f), j);
        Planter(m, K.OnWall(new Vector3(0.1f, 1.75f, -2.1f), 180f), new Vector2(1.3f, 0.9f));
        K.Window(m, K.OnWall(new Vector3(-1.6f, 1.75f, 0f), -90f), new Vector2(1.6f, 0.9f), j);
        K.Door(m, K.OnWall(new Vector3(-0.55f, 0f, 2.1f), 0f), new Vector2(0.9f, 2.1f), j, p.Kerb, glazed: true);
        Corners(m, new Vector2(3.2f, 4.2f), 2.8f);
        Roof(m, new Vector3(0f, 2.95f, 0f), new Vector3(3.8f, 0.3f, 4.6f), new Vector2(3.2f, 4.2f), 0.75f);
        Office(m);
        // The pole under the turning camera, from inside the roof up to its mount.
        var camera = CheckpointCameras.BoothCameraMount;
        float poleFoot = 2.9f, poleTop = camera.Y - 0.08f;
        m.Cylinder("Header", new Vector3(camera.X, (poleFoot + poleTop) / 2f, camera.Z), 0.03f, poleTop - poleFoot,
            Dark, null, 6);
        DoorLamps(m, booth, [K.OnWall(new Vector3(-0.55f, 2.42f, 2.1f), 0f)]);
        m.Build();

        var sign = Signs.Board(s, booth, "Sign", new Vector3(2.02f, 3.5f, 0f), 90f, new Vector2(2.9f, 0.46f),
            "PASSPORT CONTROL", Ink, SignBlue, SignRim);
        SignPosts(sign, 0.46f, 1.1f, 0.35f);
    }

    // What the officer works at, seen through the booth's front glass: the desk's cabinet, a screen turned to his
    // chair, the stamp and a stack of forms, and a shelf of files on the back wall.
    void Office(MergedParts m)
    {
        m.Box("Desk", new Vector3(0.95f, 0.45f, -0.85f), new Vector3(0.6f, 0.9f, 0.6f), Shade(p.Trim, 0.8f));
        m.Box("Screen", new Vector3(0.95f, 1.2f, 0.55f), new Vector3(0.05f, 0.34f, 0.5f), Dark);
        m.Box("Screen", new Vector3(1.02f, 1.02f, 0.55f), new Vector3(0.16f, 0.03f, 0.2f), Dark);
        m.Box("Screen", new Vector3(1.0f, 1.1f, 0.55f), new Vector3(0.04f, 0.16f, 0.04f), Dark);
        m.Box("Screen", new Vector3(0.922f, 1.2f, 0.55f), new Vector3(0.006f, 0.3f, 0.46f), Shapes.Rgb(70, 120, 170));
        m.Box("Papers", new Vector3(0.85f, 1.0f, -0.4f), new Vector3(0.3f, 0.04f, 0.22f), Shapes.Rgb(240, 238, 228));
        m.Cylinder("Stamp", new Vector3(0.75f, 1.03f, -0.05f), 0.04f, 0.08f, Warning, null, 8);
        m.Cylinder("Stamp", new Vector3(0.75f, 1.1f, -0.05f), 0.018f, 0.08f, Dark, null, 6);
        m.Box("Chair", new Vector3(0.15f, 0.48f, 0.2f), new Vector3(0.45f, 0.06f, 0.45f), Dark);
        m.Box("Chair", new Vector3(-0.08f, 0.8f, 0.2f), new Vector3(0.05f, 0.6f, 0.42f), Dark);
        m.Cylinder("Chair", new Vector3(0.15f, 0.24f, 0.2f), 0.03f, 0.46f, Shapes.Rgb(96, 100, 108), null, 6);
        m.Box("Shelf", new Vector3(-1.25f, 1.6f, 0f), new Vector3(0.3f, 0.04f, 2.2f), Shade(p.Trim, 0.8f));
        Color[] files = [Shapes.Rgb(180, 60, 50), Shapes.Rgb(50, 90, 160), Shapes.Rgb(220, 180, 60)];
        for (int i = 0; i < 9; i++)
        {
            m.Box("Files", new Vector3(-1.25f, 1.78f, -0.9f + i * 0.2f), new Vector3(0.24f, 0.32f, 0.07f),
                files[i % files.Length]);
        }
    }

    public void Canopy(GameObject canopy)
    {
        var m = new MergedParts(s, s.Empty("Trim", canopy, Vector3.Zero));
        foreach (var (x, z) in new[] { (-2.55f, 2.7f), (2.55f, 2.7f), (-2.55f, 9.6f), (2.55f, 9.6f) })
        {
            m.Box("Base", new Vector3(x, 0.14f, z), new Vector3(0.46f, 0.28f, 0.46f), p.Kerb);
            m.Box("Base", new Vector3(x, 3.94f, z), new Vector3(0.42f, 0.12f, 0.42f), p.Trim);
            // An impact guard: the pillars' feet banded yellow and black where a bumper would strike.
            for (int i = 0; i < 4; i++)
            {
                m.Box("Guard", new Vector3(x, 0.4f + i * 0.14f, z), new Vector3(0.32f, 0.14f, 0.32f),
                    i % 2 == 0 ? Shapes.Rgb(240, 196, 40) : Dark);
            }
        }

        // A fascia round the roof's edge, its lower rim in the warning red, with the post's name on its ends.
        const float y = 4.15f, fh = 0.64f, x0 = 3.25f, z0 = 2.0f, z1 = 10.3f;
        var fascia = north ? Shapes.Rgb(48, 58, 74) : p.Trim;
        float mid = (z0 + z1) / 2f, len = z1 - z0;
        m.Box("Fascia", new Vector3(0f, y, z0), new Vector3(2f * x0 + 0.1f, fh, 0.1f), fascia);
        m.Box("Fascia", new Vector3(0f, y, z1), new Vector3(2f * x0 + 0.1f, fh, 0.1f), fascia);
        m.Box("Fascia", new Vector3(-x0, y, mid), new Vector3(0.1f, fh, len), fascia);
        m.Box("Fascia", new Vector3(x0, y, mid), new Vector3(0.1f, fh, len), fascia);
        float rim = y - fh / 2f + 0.05f;
        m.Box("Rim", new Vector3(0f, rim, z0 - 0.01f), new Vector3(2f * x0 + 0.14f, 0.1f, 0.1f), Warning);
        m.Box("Rim", new Vector3(0f, rim, z1 + 0.01f), new Vector3(2f * x0 + 0.14f, 0.1f, 0.1f), Warning);
        m.Box("Rim", new Vector3(-x0 - 0.01f, rim, mid), new Vector3(0.1f, 0.1f, len + 0.14f), Warning);
        m.Box("Rim", new Vector3(x0 + 0.01f, rim, mid), new Vector3(0.1f, 0.1f, len + 0.14f), Warning);
        // A pale soffit under the roof, ribbed between the pillars.
        m.Box("Soffit", new Vector3(0f, 3.985f, 6.15f), new Vector3(6.3f, 0.02f, 8.1f), Shapes.Rgb(214, 216, 218));
        foreach (float x in (ReadOnlySpan<float>)[-2.55f, 2.55f])
            m.Box("Beam", new Vector3(x, 3.93f, 6.15f), new Vector3(0.22f, 0.14f, 8.1f), p.Trim);
        foreach (float z in (ReadOnlySpan<float>)[2.7f, 6.15f, 9.6f])
            m.Box("Beam", new Vector3(0f, 3.93f, z), new Vector3(6.2f, 0.14f, 0.18f), p.Trim);
        if (north) m.Box("Snowbank", new Vector3(0f, 4.36f, 6.15f), new Vector3(6.2f, 0.12f, 8f), K.SnowWhite);
        m.Build();

        var paper = north ? Shapes.Rgb(48, 58, 74) : SignBlue;
        string name = $"{postName}  ·  CUSTOMS";
        var wide = new Vector2(5.6f, 0.42f);
        Signs.Face(s, canopy, new Vector3(0f, y + 0.05f, z0 - 0.056f), wide, name, Ink, paper, false)
            .Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Signs.Face(s, canopy, new Vector3(0f, y + 0.05f, z1 + 0.056f), wide, name, Ink, paper, false);
        Signs.Face(s, canopy, new Vector3(-x0 - 0.056f, y + 0.05f, mid), new Vector2(5.2f, 0.42f), "INSPECTION", Ink,
            paper, false).Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);

        // Strip lights under the roof, lit after dark, and the lamp that lights the bay.
        var lights = new MergedParts(s, canopy);
        foreach (float x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
        {
            foreach (float z in (ReadOnlySpan<float>)[4.2f, 8.1f])
            {
                lights.Box("CanopyLights", new Vector3(x, 3.955f, z), new Vector3(0.26f, 0.05f, 2.2f),
                    Shapes.Rgb(246, 244, 236));
            }
        }
        lights.Build();
        s.Lamp("CanopyLamp", canopy, new Vector3(0f, 3.6f, 6.15f), Shapes.Rgb(240, 244, 255), 11f, 1.5f);
    }

    /// <summary>
    /// The canopy's entrance leaf gets a steel frame round its panel and two wheels under its free end; all of it
    /// swings with the leaf, one mesh per paint.
    /// </summary>
    public void Leaf(GameObject hinge, Vector3 panelCentre, Vector3 panel)
    {
        var m = new MergedParts(s, hinge);
        var steel = Shapes.Rgb(96, 100, 108);
        float hw = panel.X / 2f, hh = panel.Y / 2f;
        var c = panelCentre;
        m.Box("LeafFrame", c + new Vector3(0f, hh, 0f), new Vector3(panel.X + 0.1f, 0.08f, 0.14f), steel);
        m.Box("LeafFrame", c + new Vector3(0f, -hh, 0f), new Vector3(panel.X + 0.1f, 0.08f, 0.14f), steel);
        m.Box("LeafFrame", c + new Vector3(-hw, 0f, 0f), new Vector3(0.08f, panel.Y, 0.14f), steel);
        m.Box("LeafFrame", c + new Vector3(hw, 0f, 0f), new Vector3(0.08f, panel.Y, 0.14f), steel);
        for (int i = 1; i < 4; i++)
        {
            m.Box("LeafFrame", c + new Vector3(-hw + panel.X * i / 4f, 0f, 0f), new Vector3(0.05f, panel.Y, 0.13f),
                steel);
        }

        float end = MathF.Abs(c.X) + hw - 0.2f;
        var wheel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        m.Cylinder("LeafFrame", new Vector3(MathF.Sign(c.X) * end, 0.09f, 0f), 0.08f, 0.06f, Dark, wheel, 8);
        m.Build();
    }

    public void ScannerRoom(GameObject room)
    {
        var m = new MergedParts(s, s.Empty("Trim", room, Vector3.Zero));
        foreach (float x in (ReadOnlySpan<float>)[-1.3f, 1.2f])
        {
            K.Window(m, K.OnWall(new Vector3(x, 1.75f, -3.1f), 180f), new Vector2(1.2f, 0.9f), j);
            Planter(m, K.OnWall(new Vector3(x, 1.75f, -3.1f), 180f), new Vector2(1.2f, 0.9f));
            K.Window(m, K.OnWall(new Vector3(x, 1.75f, 3.1f), 0f), new Vector2(1.2f, 0.9f), j);
        }

        K.Window(m, K.OnWall(new Vector3(2.6f, 1.75f, -2.15f), 90f), new Vector2(0.8f, 0.9f), j, bars: 0);
        K.Window(m, K.OnWall(new Vector3(2.6f, 1.75f, 2.15f), 90f), new Vector2(0.8f, 0.9f), j, bars: 0);
        // The doorway's frame: the driver walks in through it, so nothing stands in the opening.
        m.Box("Frame", new Vector3(2.64f, 1.25f, -1.24f), new Vector3(0.1f, 2.5f, 0.1f), j.Frame);
        m.Box("Frame", new Vector3(2.64f, 1.25f, 1.24f), new Vector3(0.1f, 2.5f, 0.1f), j.Frame);
        m.Box("Frame", new Vector3(2.64f, 2.5f, 0f), new Vector3(0.1f, 0.08f, 2.58f), j.Frame);
        Corners(m, new Vector2(5.2f, 6.2f), 3f);
        Roof(m, new Vector3(0f, 3.1f, 0f), new Vector3(5.6f, 0.25f, 6.4f), new Vector2(5.2f, 6.2f), 0.9f);

        m.Box("Ceiling", new Vector3(0f, 2.94f, 0f), new Vector3(1.4f, 0.05f, 0.5f), Shapes.Rgb(236, 244, 250));
        // The scanner's screen on the back wall, seen through the door.
        m.Box("Bezel", new Vector3(-2.36f, 1.75f, -1.8f), new Vector3(0.08f, 0.72f, 1.12f), Dark);
        m.Box("Bezel", new Vector3(-2.36f, 1.22f, -1.8f), new Vector3(0.06f, 0.36f, 0.08f), Dark);
        DoorLamps(m, room,
            [K.OnWall(new Vector3(2.6f, 2.5f, -1.45f), 90f), K.OnWall(new Vector3(2.6f, 2.5f, 1.45f), 90f)]);
        m.Build();
        Signs.Face(s, room, new Vector3(-2.315f, 1.75f, -1.8f), new Vector2(1.0f, 0.6f), "BODY SCANNER\nSTAND STILL",
            Shapes.Rgb(110, 220, 255), Shapes.Rgb(12, 24, 40), false).Transform.LocalEulerAngles =
            new Vector3(0f, 90f, 0f);
        Signs.Board(s, room, "Sign", new Vector3(2.69f, 2.75f, 0f), 90f, new Vector2(2.2f, 0.4f), "SCANNER",
            Shapes.Rgb(30, 30, 34), Shapes.Rgb(232, 150, 44), Dark, 0.04f);
    }

    /// <summary>The portal the driver stands in: housings over the arch's sides, a hood over its top, a base.</summary>
    public void ScannerPortal(GameObject machine)
    {
        var m = new MergedParts(s, s.Empty("Portal", machine, Vector3.Zero));
        var shell = north ? Shapes.Rgb(214, 218, 224) : Shapes.Rgb(226, 228, 232);
        foreach (float z in (ReadOnlySpan<float>)[-0.84f, 0.84f])
        {
            m.Add("Housing", shell, Mesh.RoundedBox(new Vector3(0.78f, 2.1f, 0.12f), 0.05f, 1),
                MeshBuilder.Placement(new Vector3(0f, 0.05f, z + MathF.Sign(z) * 0.03f)));
            m.Box("Strip", new Vector3(0f, 0.1f, z - MathF.Sign(z) * 0.085f), new Vector3(0.06f, 1.7f, 0.02f),
                Shapes.Rgb(90, 200, 240));
        }

        m.Add("Housing", shell, Mesh.RoundedBox(new Vector3(0.82f, 0.26f, 1.98f), 0.08f, 1),
            MeshBuilder.Placement(new Vector3(0f, 1.35f, 0f)));
        m.Box("Base", new Vector3(0f, -0.985f, 0f), new Vector3(0.9f, 0.03f, 1.56f), Dark);
        m.Box("Base", new Vector3(0f, -0.968f, 0f), new Vector3(0.5f, 0.005f, 0.5f), Shapes.Rgb(230, 190, 40));
        m.Build();
    }

    public void Jail(GameObject jail)
    {
        var m = new MergedParts(s, s.Empty("Trim", jail, Vector3.Zero));
        // The barred front: uprights, two cross bars, and a door with its hinges and lock.
        for (float z = -2f; z <= 2.01f; z += 0.4f)
            m.Cylinder("Bars", new Vector3(2f, 1.4f, z), 0.035f, 2.8f, Dark, null, 6);
        foreach (float y in (ReadOnlySpan<float>)[0.12f, 2.5f])
            m.Box("Bars", new Vector3(2f, y, 0f), new Vector3(0.06f, 0.08f, 4.3f), Dark);
        foreach (float z in (ReadOnlySpan<float>)[-0.62f, 0.62f])
            m.Box("Bars", new Vector3(2.02f, 1.3f, z), new Vector3(0.08f, 2.4f, 0.07f), Dark);
        m.Box("Bars", new Vector3(2.02f, 1.3f, 0f), new Vector3(0.08f, 0.07f, 1.3f), Dark);
        foreach (float y in (ReadOnlySpan<float>)[0.45f, 2.15f])
            m.Cylinder("Bars", new Vector3(2.02f, y, -0.66f), 0.04f, 0.16f, Dark, null, 8);
        m.Box("Lock", new Vector3(2.08f, 1.2f, 0.5f), new Vector3(0.1f, 0.22f, 0.16f), Shapes.Rgb(96, 100, 108));
        m.Box("Lock", new Vector3(2.14f, 1.2f, 0.5f), new Vector3(0.03f, 0.04f, 0.05f), Shapes.Rgb(200, 164, 84));

        foreach (float z in (ReadOnlySpan<float>)[-2.35f, 2.35f])
        {
            var frame = K.OnWall(new Vector3(0f, 2.2f, z), z < 0 ? 180f : 0f);
            K.Window(m, frame, new Vector2(0.8f, 0.45f), j, bars: 0);
            m.Frame = frame;
            for (int i = -2; i <= 2; i++)
                m.Box("Bars", new Vector3(i * 0.15f, 0f, 0.06f), new Vector3(0.025f, 0.45f, 0.025f), Dark);
            m.Frame = Matrix4x4.Identity;
        }

        m.Box("Bench", new Vector3(-1.55f, 0.45f, 0f), new Vector3(0.5f, 0.08f, 2.6f), north ? p.Trim : p.Wall);
        foreach (float z in (ReadOnlySpan<float>)[-1.1f, 1.1f])
            m.Box("Bench", new Vector3(-1.55f, 0.22f, z), new Vector3(0.4f, 0.44f, 0.08f), Dark);
        Corners(m, new Vector2(4.3f, 4.7f), 3f);
        Roof(m, new Vector3(0f, 3.1f, 0f), new Vector3(4.8f, 0.3f, 4.9f), new Vector2(4.3f, 4.7f), 0.7f);
        DoorLamps(m, jail,
            [K.OnWall(new Vector3(2.1f, 2.86f, -1.6f), 90f), K.OnWall(new Vector3(2.1f, 2.86f, 1.6f), 90f)]);
        m.Build();
        // In front of the West's eave; in the North, on the parapet's face, above its top.
        var sign = Signs.Board(s, jail, "Sign", new Vector3(north ? 2.5f : 2.66f, north ? 3.66f : 3.55f, 0f), 90f,
            new Vector2(1.6f, 0.45f), "JAIL", Ink, Warning, SignRim);
        SignPosts(sign, 0.45f, 0.6f, north ? 0.2f : 0.25f);
    }

    /// <summary>
    /// The road's own furniture: a STOP sign on an island between the lanes at the barrier, the speed limit for the
    /// queue, and bollards along the kerb of the officer's side.
    /// </summary>
    public void RoadSigns(GameObject root)
    {
        var road = s.Empty("RoadSigns", root, Vector3.Zero);
        var m = new MergedParts(s, road);
        var metal = Shapes.Rgb(150, 156, 162);
        // The island between the queue lane and the lane back, with the STOP sign facing the arriving cars.
        var island = new Vector3(2.3f, 0f, -7.4f);
        m.Box("Island", island + new Vector3(0f, 0.08f, 0f), new Vector3(0.7f, 0.16f, 2.4f), p.Kerb);
        foreach (float dz in (ReadOnlySpan<float>)[-1.05f, 1.05f])
            Bollard(m, island + new Vector3(0f, 0.16f, dz));
        // The sign stands south of the arm's rest, clear of the swinging arm.
        m.Cylinder("Posts", island + new Vector3(0f, 1.2f, -0.5f), 0.04f, 2.1f, metal, null, 8);
        var plate = island + new Vector3(0f, 2.05f, -0.54f);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        m.Add("Plates", Stripe, Octagon(0.41f), MeshBuilder.Placement(plate + new Vector3(0f, 0f, 0.012f), facing));
        m.Add("Plates", Warning, Octagon(0.37f), MeshBuilder.Placement(plate, facing));
        Signs.Face(s, road, plate + new Vector3(0f, 0f, -0.021f), new Vector2(0.62f, 0.26f), "STOP", Stripe, Warning,
            cutOut: true).Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        // STOP painted on the queue's lane before the line, its letters' tops away from the arriving driver.
        var painted = Signs.Face(s, road, new Vector3(0f, 0.032f, -9.9f), new Vector2(2.4f, 1.1f), "STOP", Stripe,
            Shapes.Rgb(64, 64, 68), cutOut: true);
        painted.Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0f, 1f, 1f)), MathF.PI);

        // The speed limit for the queue, between its lane and the officer's fence, where he reads it too.
        var limit = new Vector3(-2.3f, 0f, -26f);
        m.Cylinder("Posts", limit + new Vector3(0f, 1.1f, 0f), 0.04f, 2.2f, metal, null, 8);
        var disc = limit + new Vector3(0f, 2.0f, -0.05f);
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        m.Cylinder("Plates", disc, 0.4f, 0.03f, Warning, flat, 20);
        m.Cylinder("Plates", disc + new Vector3(0f, 0f, -0.01f), 0.3f, 0.02f, Stripe, flat, 20);
        Signs.Face(s, road, disc + new Vector3(0f, 0f, -0.022f), new Vector2(0.44f, 0.3f), "30",
            Shapes.Rgb(20, 20, 22), Stripe, cutOut: true).Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        // A crash barrier along the far kerb: a steel beam on posts, in reach of the lane back.
        for (float z = -60f; z < 60f; z += 40f)
        {
            m.Box("GuardRail", new Vector3(7.32f, 0.62f, z + 20f), new Vector3(0.05f, 0.1f, 40f), metal);
            m.Box("GuardRail", new Vector3(7.34f, 0.5f, z + 20f), new Vector3(0.04f, 0.14f, 40f), metal);
        }

        for (float z = -60f; z <= 60f; z += 4f)
            m.Box("GuardRail", new Vector3(7.42f, 0.35f, z), new Vector3(0.1f, 0.7f, 0.1f), Shade(metal, 0.75f));

        // Bollards along the officer's kerb between the queue's fence and the canopy.
        for (float z = -5.6f; z <= 1.2f; z += 2.2f)
        {
            Bollard(m, new Vector3(-2.5f, 0.16f, z));
            // The officer walks here: a bollard stops him as it looks it would.
            s.Empty("Bollard", road, new Vector3(-2.5f, 0.6f, z)).AddComponent<BoxCollider>().Size =
                new Vector3(0.2f, 0.9f, 0.2f);
        }

        m.Build();
    }

    void Bollard(MergedParts m, Vector3 foot)
    {
        m.Cylinder("Bollards", foot + new Vector3(0f, 0.45f, 0f), 0.09f, 0.9f, north ? Shapes.Rgb(240, 196, 40) : Dark,
            null, 8);
        m.Cylinder("Bollards", foot + new Vector3(0f, 0.72f, 0f), 0.095f, 0.1f, Stripe, null, 8);
    }

    /// <summary>A flat octagon facing +Z, its corners at <paramref name="radius"/>.</summary>
    static Mesh Octagon(float radius)
    {
        Span<Vector2> corners = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 4f;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return new MeshBuilder("Octagon").Extrude(corners, 0.02f, Matrix4x4.Identity).Build();
    }

    /// <summary>The barrier's cabinet: a plinth, a service door with its handle, vents, and a hazard band.</summary>
    public void BarrierPost(GameObject post)
    {
        var m = new MergedParts(s, s.Empty("Trim", post, Vector3.Zero));
        m.Box("Plinth", new Vector3(0f, -0.5f, 0f), new Vector3(0.6f, 0.1f, 0.6f), p.Kerb);
        m.Frame = K.OnWall(new Vector3(-0.25f, -0.05f, 0f), -90f);
        m.Box("Panel", new Vector3(0f, 0f, 0.005f), new Vector3(0.36f, 0.7f, 0.01f), Shade(p.Trim, 0.9f));
        m.Box("Panel", new Vector3(0.13f, 0f, 0.02f), new Vector3(0.03f, 0.12f, 0.03f), Dark);
        for (int i = 0; i < 4; i++)
            m.Box("Panel", new Vector3(0f, 0.22f - i * 0.05f, 0.012f), new Vector3(0.24f, 0.02f, 0.01f), Dark);
        m.Frame = Matrix4x4.Identity;
        for (int i = 0; i < 4; i++)
        {
            m.Box("Hazard", new Vector3(0f, -0.39f + i * 0.05f, 0f), new Vector3(0.51f, 0.025f, 0.51f),
                i % 2 == 0 ? Shapes.Rgb(240, 196, 40) : Dark);
        }

        m.Build();
    }

    /// <summary>The decision console's kick plate, cabinet door and the rim round its top.</summary>
    public void Console(GameObject console, Vector3 size)
    {
        var m = new MergedParts(s, s.Empty("Trim", console, Vector3.Zero));
        float h = size.Y / 2f;
        m.Box("Kick", new Vector3(0f, -h + 0.06f, 0f), new Vector3(size.X + 0.02f, 0.12f, size.Z + 0.02f), Dark);
        m.Frame = K.OnWall(new Vector3(-size.X / 2f, -0.12f, 0f), -90f);
        m.Box("Panel", new Vector3(0f, 0f, 0.005f), new Vector3(size.Z - 0.2f, 0.5f, 0.01f), Shade(p.Trim, 0.9f));
        m.Box("Panel", new Vector3(size.Z / 2f - 0.22f, 0.1f, 0.02f), new Vector3(0.03f, 0.14f, 0.03f), Dark);
        m.Frame = Matrix4x4.Identity;
        m.Box("Rim", new Vector3(0f, h + 0.005f, 0f), new Vector3(size.X + 0.14f, 0.02f, size.Z + 0.14f),
            Shapes.Rgb(96, 100, 108));
        m.Build();
    }

    /// <summary>
    /// Names under the switches, on the faces the officer sees as he uses them: the decision console's three, the
    /// barrier's and the scanner's.
    /// </summary>
    public void SwitchLabels(GameObject root, (Vector3 At, string Text, Color Colour)[] console)
    {
        var labels = s.Empty("SwitchLabels", root, Vector3.Zero);
        var west = new Vector3(0f, -90f, 0f);
        float face = L.ConsoleCentre.X - L.ConsoleSize.X / 2f - 0.006f;
        foreach (var (at, text, colour) in console)
        {
            Signs.Face(s, labels, new Vector3(face, 0.84f, at.Z), new Vector2(0.46f, 0.14f), text, colour, Dark, false)
                .Transform.LocalEulerAngles = west;
        }

        // The barrier's turns to where the officer stands to use it.
        var toSpot = Vector3.Normalize(new Vector3(L.BarrierSpot.X - L.BarrierSwitch.X, 0f,
            L.BarrierSpot.Z - L.BarrierSwitch.Z));
        Signs.Face(s, labels, new Vector3(L.BarrierSwitch.X, 0.8f, L.BarrierSwitch.Z) + toSpot * 0.15f,
            new Vector2(0.34f, 0.12f), "BARRIER", Ink, Dark, false).Transform.LocalEulerAngles =
            new Vector3(0f, MathF.Atan2(toSpot.X, toSpot.Z) * MathX.Rad2Deg, 0f);
    }

    /// <summary>
    /// The scanner switch's two faces, on the side the officer uses it from: what it does before the scan, and that
    /// the scan is done after it; the scanner's screens show one at a time.
    /// </summary>
    public (GameObject Before, GameObject After) ScannerSwitchFaces(GameObject root, string before, string after)
    {
        var labels = s.Empty("ScannerSwitchLabels", root, Vector3.Zero);
        var at = new Vector3(L.ScannerSwitch.X + 0.056f, 0.72f, L.ScannerSwitch.Z);
        var east = new Vector3(0f, 90f, 0f);
        var first = Signs.Face(s, labels, at, new Vector2(0.4f, 0.12f), before.ToUpperInvariant(), Ink, Dark, false);
        first.Transform.LocalEulerAngles = east;
        var done = Signs.Face(s, labels, at, new Vector2(0.4f, 0.12f), after.ToUpperInvariant(), Ink, Dark, false);
        done.Transform.LocalEulerAngles = east;
        done.SetActive(false);
        return (first, done);
    }

    /// <summary>
    /// Lamps on a building's walls, each a hood on a bracket over a lens; the lenses are one renderer, named for the
    /// night lights to find.
    /// </summary>
    void DoorLamps(MergedParts m, GameObject building, Matrix4x4[] spots)
    {
        var lenses = new MergedParts(s, building);
        foreach (var spot in spots)
        {
            m.Frame = spot;
            m.Box("Lamp", new Vector3(0f, 0f, 0.03f), new Vector3(0.14f, 0.2f, 0.06f), Dark);
            m.Box("Lamp", new Vector3(0f, 0.08f, 0.17f), new Vector3(0.26f, 0.06f, 0.26f), Dark);
            m.Frame = Matrix4x4.Identity;
            lenses.Frame = spot;
            lenses.Box("WallLamp", new Vector3(0f, 0.035f, 0.17f), new Vector3(0.2f, 0.03f, 0.2f),
                Shapes.Rgb(250, 246, 230));
        }

        lenses.Build();
    }

    /// <summary>The West's summer: a box of flowers under a window, hung below its sill.</summary>
    void Planter(MergedParts m, Matrix4x4 window, Vector2 size)
    {
        if (north) return;
        m.Frame = window;
        float y = -size.Y / 2f - 0.24f;
        m.Box("Planter", new Vector3(0f, y, 0.14f), new Vector3(size.X, 0.18f, 0.2f), Shapes.Rgb(112, 78, 50));
        m.Box("Planter", new Vector3(0f, y + 0.1f, 0.14f), new Vector3(size.X - 0.06f, 0.04f, 0.16f),
            Shapes.Rgb(70, 120, 52));
        Color[] blooms = [Shapes.Rgb(214, 52, 60), Shapes.Rgb(246, 200, 60), Shapes.Rgb(236, 120, 170)];
        int count = (int)(size.X / 0.12f);
        for (int i = 0; i < count; i++)
        {
            float x = -size.X / 2f + 0.08f + i * (size.X - 0.16f) / Math.Max(1, count - 1);
            float lift = 0.04f * ((i * 7) % 3);
            m.Box("Blooms", new Vector3(x, y + 0.16f + lift, 0.12f + 0.04f * (i % 2)), new Vector3(0.07f, 0.07f, 0.07f),
                blooms[i % blooms.Length]);
        }

        m.Frame = Matrix4x4.Identity;
    }

    /// <summary>
    /// The post's flag on its mast by the booth: the West's green and gold, the North's blue and white.
    /// </summary>
    public void Flag(GameObject root)
    {
        var at = new Vector3(-10.4f, 0f, 0.6f);
        var mast = s.Empty("FlagMast", root, at);
        var solid = mast.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.3f, 2f, 0.3f);
        solid.Center = new Vector3(0f, 1f, 0f);
        var m = new MergedParts(s, mast);
        m.Add("Mast", Shapes.Rgb(210, 214, 218), Mast, Matrix4x4.Identity);
        m.Box("Mast", new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.2f, 0.5f), p.Kerb);
        Color[] stripes = north
            ? [Shapes.Rgb(40, 80, 160), Shapes.Rgb(246, 246, 246), Shapes.Rgb(40, 80, 160)]
            : [Shapes.Rgb(40, 130, 70), Shapes.Rgb(240, 196, 60), Shapes.Rgb(40, 130, 70)];
        for (int i = 0; i < 3; i++)
        {
            m.Box("Flag", new Vector3(0.7f, 6.3f - i * 0.27f, 0f), new Vector3(1.3f, 0.27f, 0.02f), stripes[i],
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.35f));
        }

        m.Build();
    }

    static readonly Mesh Mast = new MeshBuilder("Flag mast").Lathe(
        [new(0f, 0f), new(0.06f, 0f), new(0.04f, 6.5f), new(0.07f, 6.52f), new(0.07f, 6.6f), new(0f, 6.62f)], 8,
        Matrix4x4.Identity).Build();

    /// <summary>The West's timber corners and the North's concrete plinth.</summary>
    void Corners(MergedParts m, Vector2 walls, float height)
    {
        float hx = walls.X / 2f, hz = walls.Y / 2f;
        if (north)
        {
            m.Box("Plinth", new Vector3(0f, 0.15f, 0f), new Vector3(walls.X + 0.08f, 0.3f, walls.Y + 0.08f), p.Kerb);
            return;
        }

        foreach (float x in (ReadOnlySpan<float>)[-hx, hx])
        {
            foreach (float z in (ReadOnlySpan<float>)[-hz, hz])
                m.Box("Corner", new Vector3(x, height / 2f, z), new Vector3(0.14f, height, 0.14f), j.Frame);
        }
        m.Box("Plinth", new Vector3(0f, 0.1f, 0f), new Vector3(walls.X + 0.06f, 0.2f, walls.Y + 0.06f), p.Kerb);
    }

    /// <summary>The West's tin gable over the roof slab; the North's flat slab with its parapet and snow.</summary>
    void Roof(MergedParts m, Vector3 slabCentre, Vector3 slab, Vector2 walls, float rise)
    {
        if (north)
        {
            K.FlatRoofEdge(m, slabCentre, slab, walls, p.Wall, j, snow: true);
            return;
        }

        float overhang = (slab.X - walls.X) / 2f;
        K.GableRoof(m, new Vector3(slabCentre.X, 0f, slabCentre.Z), walls, slabCentre.Y + slab.Y / 2f, rise,
            overhang, p.Roof, p.Wall, j);
    }

    /// <summary>Two short legs under a roof sign, down to the roof.</summary>
    void SignPosts(GameObject sign, float height, float apart, float legs)
    {
        var m = new MergedParts(s, sign);
        foreach (float x in (ReadOnlySpan<float>)[-apart, apart])
            m.Box("Legs", new Vector3(x, -height / 2f - legs / 2f, -0.05f), new Vector3(0.05f, legs, 0.05f), Dark);
        m.Build();
    }
}
