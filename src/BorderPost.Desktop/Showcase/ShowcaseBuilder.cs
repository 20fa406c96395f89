/*
 * Populates a World with a fixed demo scene through one call to Build, which sets sky and fog,
 * places camera and sun, then adds the props, the walker and the canvas. Nearly everything solid
 * goes through Shape, which hangs a coloured mesh under a parent, so each prop is laid out around
 * its own root. The barrier is built before the sound and the canvas because both are wired to the
 * BarrierArm it returns. Nothing here runs per frame; movement comes from the components left on
 * the objects.
 */
using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Desktop.Showcase;

/// <summary>
/// A small checkpoint-like scene of procedural shapes that shows what the renderer draws: sky, sun and fog,
/// ground and road, boxes, spheres, a little house, a lamp, a barrier, a figure walking a loop, a guide line,
/// and a button with a text on a canvas.
/// </summary>
static class ShowcaseBuilder
{
    public const string TitleText = "Border Post";
    public const string ButtonText = "Open Barrier";

    public static void Build(World world)
    {
        var s = world.RenderSettings;
        s.Skybox = Material.Sky("Showcase sky", new Color(0.25f, 0.48f, 0.85f), new Color(0.80f, 0.87f, 0.95f),
            new Color(0.35f, 0.33f, 0.30f));
        s.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        s.Fog = true;
        s.FogMode = FogMode.Linear;
        s.FogColor = new Color(0.78f, 0.84f, 0.92f);
        // The camera stands at z -13 and the ground is 400 units across, so even the nearest edge
        // is about 187 units away. That is past the fog's end at 140, which hides the rim; a
        // longer fog distance or a smaller ground would bring it into sight.
        s.FogStartDistance = 30f;
        s.FogEndDistance = 140f;

        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // The position is set before LookAt, since the direction to the target depends on where
        // the camera stands.
        cam.Transform.Position = new Vector3(-7f, 5.5f, -13f);
        cam.Transform.LookAt(new Vector3(1f, 1f, 2f));
        cam.AddComponent<Camera>().FieldOfView = 55f;

        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        // The light keeps its default type, while the lamp's light is switched to Point
        // explicitly.
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.95f;

        var env = world.CreateObject("Environment");
        Shape(world, env, "Ground", Mesh.Plane(400f, 400f, 1), Vector3.Zero, Vector3.One,
            new Color(0.42f, 0.55f, 0.32f));
        // Flat layers are stacked by small heights so that their top faces never coincide and
        // flicker: ground at 0, road top at 0.02, lane mark top at 0.035.
        Shape(world, env, "Road", Mesh.Box(), new Vector3(0f, 0.01f, 0f), new Vector3(6f, 0.02f, 300f),
            new Color(0.25f, 0.25f, 0.27f));
        // Gives 25 marks from z -72 to 72. Each is 2.5 long and they start 6 apart, which leaves
        // gaps of 3.5.
        for (int i = -12; i <= 12; i++)
        {
            Shape(world, env, "Lane mark", Mesh.Box(), new Vector3(0f, 0.025f, i * 6f), new Vector3(0.15f, 0.02f, 2.5f),
                new Color(0.92f, 0.92f, 0.85f));
        }

        BuildHouse(world, env, new Vector3(7.5f, 0f, 3f));
        var arm = BuildBarrier(world, env, new Vector3(-3.4f, 0f, 0f));
        var ambience = env.AddComponent<AudioSource>();
        ambience.Clip = SoundSynth.Get(SynthSound.Birds);
        ambience.Loop = true;
        ambience.Volume = 0.4f;
        ambience.PlayOnAwake = true;
        // BarrierArm.Toggle plays its click as a one-shot on the birdsong's source. Without this
        // assignment Sounds stays null and the barrier moves silently.
        arm.Sounds = ambience;

        var crates = world.CreateObject("Crates", env);
        Color[] crateColors = [new(0.75f, 0.55f, 0.30f), new(0.62f, 0.44f, 0.24f), new(0.80f, 0.62f, 0.36f)];
        // The remainders spread the crates over two columns and three rows, and i / 2 == 2 holds
        // only for the last one. Crate 4 therefore lands at (-6.5, 1.5, 5.1), one unit higher than
        // the others, and the three colours start again at crate 3.
        for (int i = 0; i < 5; i++)
        {
            Shape(world, crates, "Crate", Mesh.Box(),
                new Vector3(-6.5f - (i % 2) * 1.1f, 0.5f + (i / 2 == 2 ? 1f : 0f), 4f + (i % 3) * 1.1f),
                Vector3.One, crateColors[i % 3]);
        }

        // A ball's height is half its scale, so it rests on the ground: 0.5 for scale 1, 0.35 for
        // scale 0.7. Change both together.
        Shape(world, env, "Ball", Mesh.Sphere(), new Vector3(-4.5f, 0.5f, -3f), Vector3.One,
            new Color(0.85f, 0.2f, 0.18f));
        Shape(world, env, "Ball", Mesh.Sphere(), new Vector3(4f, 0.35f, -5f), new Vector3(0.7f),
            new Color(0.2f, 0.45f, 0.85f));
        Shape(world, env, "Traffic cone", Mesh.Cone(0.3f, 0.8f), new Vector3(3.3f, 0f, -2f), Vector3.One,
            new Color(1f, 0.45f, 0.05f));
        Shape(world, env, "Cone base", Mesh.Box(), new Vector3(3.3f, 0.03f, -2f), new Vector3(0.7f, 0.06f, 0.7f),
            new Color(0.1f, 0.1f, 0.1f));
        Shape(world, env, "Tyre", Mesh.Torus(0.4f, 0.15f), new Vector3(-5.5f, 0.15f, -1f), Vector3.One,
            new Color(0.12f, 0.12f, 0.13f));
        BuildLamp(world, env, new Vector3(3.6f, 0f, 5f));
        // Columns at x -14, -10.5 and -7 keep the trees left of the road, whose edge is at -3. Odd
        // trees are pushed back by 1.5, so z runs 10, 15.5, 18, 23.5, 26, 31.5.
        for (int i = 0; i < 6; i++)
            BuildTree(world, env, new Vector3(-14f + (i % 3) * 3.5f, 0f, 10f + i * 4f + (i % 2) * 1.5f));

        var stop = world.CreateObject("Stop Zone", env);
        stop.Transform.LocalPosition = new Vector3(1.5f, 0f, -6f);
        stop.AddComponent<ZoneGuide>();

        BuildWalker(world);
        BuildCanvas(world, arm);
    }

    /// <summary>
    /// Position and scale are local to the parent, so moving or turning a group's root carries its
    /// shapes along. The object is returned for callers that go on to tilt it or change its
    /// material.
    /// </summary>
    static GameObject Shape(World world, GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale,
        Color color)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Material.Solid(name, color);
        return go;
    }

    static void BuildHouse(World world, GameObject parent, Vector3 at)
    {
        var house = world.CreateObject("Booth", parent);
        house.Transform.LocalPosition = at;
        house.Transform.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        Shape(world, house, "Walls", Mesh.Box(), new Vector3(0f, 1.4f, 0f), new Vector3(4f, 2.8f, 3.2f),
            new Color(0.90f, 0.86f, 0.76f));
        var roof = Shape(world, house, "Roof", Mesh.Box(), new Vector3(0f, 3.05f, 0f), new Vector3(4.6f, 0.3f, 3.8f),
            new Color(0.55f, 0.18f, 0.14f));
        // The tilt alone makes the slope: over the half width of 2.3, four degrees raise one edge
        // and lower the other by about 0.16.
        roof.Transform.LocalEulerAngles = new Vector3(0f, 0f, 4f);
        // The walls are 3.2 deep, so their front face is at z -1.6. Door and window are centred at
        // -1.61 and 0.05 thick, which leaves them standing out by 0.035 instead of sharing the
        // wall's plane.
        Shape(world, house, "Door", Mesh.Box(), new Vector3(-0.8f, 1f, -1.61f), new Vector3(0.9f, 2f, 0.05f),
            new Color(0.35f, 0.22f, 0.12f));
        var window = Shape(world, house, "Window", Mesh.Box(), new Vector3(0.9f, 1.6f, -1.61f),
            new Vector3(1.3f, 0.9f, 0.05f), new Color(0.55f, 0.75f, 0.9f));
        // The null checks are waived because Shape has just added the renderer and given it a
        // material.
        window.GetComponent<MeshRenderer>()!.SharedMaterial!.EmissionColor = new Color(0.1f, 0.15f, 0.2f);
    }

    static BarrierArm BuildBarrier(World world, GameObject parent, Vector3 at)
    {
        var barrier = world.CreateObject("Barrier", parent);
        barrier.Transform.LocalPosition = at;
        Shape(world, barrier, "Post", Mesh.Cylinder(0.15f, 1.2f), new Vector3(0f, 0.6f, 0f), Vector3.One,
            new Color(0.3f, 0.3f, 0.32f));
        // This empty object is the hinge. BarrierArm turns the transform it sits on, so the
        // stripes are placed outward from x 0 and swing about the post rather than about their own
        // middle.
        var arm = world.CreateObject("Arm", barrier);
        arm.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        // Same roll as BarrierArm.ClosedRoll, so the closed arm starts at rest; with another value
        // it would swing into place on the first frames.
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        // Seven stripes of 0.9 join end to end from 0 to 6.3, red at both ends. From the post at x
        // -3.4 that spans nearly the whole road, which ends at x 3.
        for (int i = 0; i < 7; i++)
        {
            Shape(world, arm, "Stripe", Mesh.Box(), new Vector3(0.45f + i * 0.9f, 0f, 0f),
                new Vector3(0.9f, 0.12f, 0.12f),
                i % 2 == 0 ? new Color(0.9f, 0.1f, 0.1f) : Color.White);
        }

        return arm.AddComponent<BarrierArm>();
    }

    static void BuildLamp(World world, GameObject parent, Vector3 at)
    {
        var lamp = world.CreateObject("Lamp", parent);
        lamp.Transform.LocalPosition = at;
        Shape(world, lamp, "Pole", Mesh.Cylinder(0.07f, 4f), new Vector3(0f, 2f, 0f), Vector3.One,
            new Color(0.2f, 0.2f, 0.22f));
        var bulb = Shape(world, lamp, "Bulb", Mesh.Sphere(0.25f), new Vector3(0f, 4.1f, 0f), Vector3.One,
            new Color(1f, 0.9f, 0.6f));
        bulb.GetComponent<MeshRenderer>()!.SharedMaterial!.EmissionColor = new Color(0.9f, 0.75f, 0.4f);
        // The bulb's emission only brightens the bulb itself, so a separate point light sits just
        // under it. From height 3.8, a range of 7 reaches the ground in a circle of about 5.9
        // units.
        var glow = world.CreateObject("Glow", lamp);
        glow.Transform.LocalPosition = new Vector3(0f, 3.8f, 0f);
        var point = glow.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.8f, 0.5f);
        point.Intensity = 0.8f;
        point.Range = 7f;
    }

    static void BuildTree(World world, GameObject parent, Vector3 at)
    {
        var tree = world.CreateObject("Tree", parent);
        tree.Transform.LocalPosition = at;
        Shape(world, tree, "Trunk", Mesh.Cylinder(0.18f, 1.6f), new Vector3(0f, 0.8f, 0f), Vector3.One,
            new Color(0.4f, 0.27f, 0.15f));
        // The crown starts at 1.4 while the trunk ends at 1.6, and the overlap hides the joint.
        Shape(world, tree, "Crown", Mesh.Cone(1.2f, 2.8f), new Vector3(0f, 1.4f, 0f), Vector3.One,
            new Color(0.18f, 0.42f, 0.2f));
    }

    static void BuildWalker(World world)
    {
        var path = world.CreateObject("Walk Path");
        var points = path.AddComponent<PathPoints>();
        var loop = new Vector3[12];
        for (int i = 0; i < loop.Length; i++)
        {
            // The cast keeps the division from being done in integers, which would give 0 for
            // every point. Steps are 30 degrees on an ellipse around (1.2, -2): point 0 is (4.4,
            // 0, -2), point 3 is (1.2, 0, 0.2).
            float a = i / (float)loop.Length * MathF.Tau;
            loop[i] = new Vector3(1.2f + MathF.Cos(a) * 3.2f, 0f, -2f + MathF.Sin(a) * 2.2f);
        }
        points.SetPoints(loop);
        var line = path.AddComponent<LineRenderer>();
        // One position more than the path has: the remainder maps index 12 back to point 0, which
        // closes the drawn line. The lift of 0.05 keeps it above the lane marks.
        var lifted = new Vector3[loop.Length + 1];
        for (int i = 0; i <= loop.Length; i++) lifted[i] = loop[i % loop.Length] + new Vector3(0f, 0.05f, 0f);
        line.SetPositions(lifted);
        line.Width = 0.08f;
        line.Color = new Color(1f, 0.85f, 0.1f);

        var figure = world.CreateObject("Officer");
        figure.Transform.Position = loop[0];
        Shape(world, figure, "Body", Mesh.Capsule(0.28f, 1.3f), new Vector3(0f, 0.75f, 0f), Vector3.One,
            new Color(0.2f, 0.3f, 0.55f));
        Shape(world, figure, "Head", Mesh.Sphere(0.2f), new Vector3(0f, 1.62f, 0f), Vector3.One,
            new Color(0.93f, 0.76f, 0.62f));
        Shape(world, figure, "Cap", Mesh.Cylinder(0.21f, 0.1f), new Vector3(0f, 1.8f, 0f), Vector3.One,
            new Color(0.12f, 0.16f, 0.3f));
        // The nose pokes out on the +Z side of the head and shows which way the figure faces.
        Shape(world, figure, "Nose", Mesh.Box(), new Vector3(0f, 1.62f, 0.2f), new Vector3(0.06f),
            new Color(0.85f, 0.6f, 0.5f));
        var mover = figure.AddComponent<PathMover>();
        mover.Path = points;
        mover.Loop = true;
        mover.Speed = 1.6f;
        mover.StartOnEnable = true;
    }

    static void BuildCanvas(World world, BarrierArm arm)
    {
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIRect>();

        var title = world.CreateObject("Title", canvasObject);
        // The anchor's y is 1 at the top, and offsets point inward from the anchored corner: here
        // 40 right and 30 down.
        title.AddComponent<UIRect>().Place(new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(800f, 90f));
        var titleText = title.AddComponent<Text>();
        titleText.Content = TitleText;
        titleText.FontSize = 72;
        titleText.Bold = true;
        titleText.Color = Color.White;

        var panel = world.CreateObject("Panel", canvasObject);
        panel.AddComponent<UIRect>().Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(420f, 220f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Picture = RoundedPicture("Panel", 36, new Color(0.08f, 0.1f, 0.14f, 0.8f));

        var button = world.CreateObject("Button", panel);
        button.AddComponent<UIRect>()
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(340f, 90f), new Vector2(0.5f, 0f));
        var buttonImage = button.AddComponent<Image>();
        // Painted white because the image's colour is multiplied into the picture when drawn; the
        // green comes from the next line. The panel instead carries its colour, with its
        // transparency, in the picture.
        buttonImage.Picture = RoundedPicture("Button", 24, Color.White);
        buttonImage.Color = new Color(0.18f, 0.62f, 0.32f);
        var b = button.AddComponent<Button>();
        b.TargetGraphic = buttonImage;
        b.OnClick.AddListener(arm.Toggle);
        // A child is drawn after its parent's own components, so the label appears on top of the
        // button's image.
        var label = world.CreateObject("Label", button);
        label.AddComponent<UIRect>().Stretch();
        var labelText = label.AddComponent<Text>();
        labelText.Content = ButtonText;
        labelText.FontSize = 40;
        labelText.Alignment = TextAlignment.MiddleCenter;

        // In the panel's height of 220 the button takes 30 to 120 from the bottom and the caption
        // 138 to 198, so resizing one means checking the other.
        var caption = world.CreateObject("Caption", panel);
        caption.AddComponent<UIRect>()
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(380f, 60f), new Vector2(0.5f, 1f));
        var captionText = caption.AddComponent<Text>();
        captionText.Content = "Car 1 of 3";
        captionText.FontSize = 34;
        captionText.Alignment = TextAlignment.UpperCenter;
        captionText.Color = new Color(0.9f, 0.92f, 0.95f);

        var progress = world.CreateObject("Timer", canvasObject);
        progress.AddComponent<UIRect>().Place(new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(110f, 110f));
        var ring = progress.AddComponent<Image>();
        // A full disc, not a ring: the radial fill cuts it to a pie, and 0.7 of a turn is 252
        // degrees. Radius 31 in a 64 pixel picture leaves a thin clear edge.
        ring.Picture = new PictureBuilder("Timer", 64, 64).FillCircle(32, 32, 31, Color.White).Picture;
        ring.Color = new Color(1f, 0.75f, 0.1f);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.RadialTop;
        ring.FillAmount = 0.7f;
    }

    /// <summary>
    /// A rounded rectangle drawn once, small, and sliced so its corners keep their radius at any size.
    /// </summary>
    static Picture RoundedPicture(string name, int radius, Color color)
    {
        // Two corners plus two pixels of middle to stretch: radius 36 gives a side of 74. The
        // slice border must equal the radius, or part of the curve would fall in the stretched
        // area and distort.
        int side = radius * 2 + 2;
        return new PictureBuilder(name, side, side).FillRoundedRect(0, 0, side, side, radius, color)
            .Sliced(PictureBorder.Uniform(radius)).Picture;
    }
}
