/*
 * Generates the geometry of a car model from its CarPlan and caches it by model name. For returns
 * the cached set or runs the private constructor, which calls one builder method per material and
 * moving part. Coordinates are the car's own: +Z is forward, Y is up and -X is the driver's side.
 * The driver's door parts are modelled in place on the car and only then shifted so that their
 * origin is the hinge, which lets CarModelBuilder hang them on a pivot at DoorPivot. Many offsets
 * of a few millimetres keep one surface just in front of another, so related numbers must change
 * together.
 */
using System.Numerics;
using BorderPost.Engine;
using static BorderPost.Game.Scenes.Checkpoint.Cars.CarPlan;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>
/// The meshes of one car model, one per material of each part that moves on its own: the body with its fixed trim,
/// glass, lamps and plates, the driver's door (its origin on the hinge) and the wheels. Made once per model for the
/// whole process and shared by every car of it; the paint and the plate's words are the car's materials.
/// </summary>
sealed class CarMeshes
{
    /// <summary>
    /// Distance of the side glass from the car's centre line; the roof pillars, window pillars and
    /// door window use it too, so they stay in one plane.
    /// </summary>
    const float GlassX = 0.85f;
    const float PlateHeight = 0.36f;
    const float HeadlampX = 0.56f;
    static readonly Vector3 HeadlampSize = new(0.32f, 0.12f, 0.12f);
    /// <summary>
    /// Guarded by locking the dictionary itself. Entries are not removed, so callers share the same
    /// mesh objects and must not alter them.
    /// </summary>
    static readonly Dictionary<string, CarMeshes> made = new();

    /// <summary>
    /// Plan, MirrorAlong and DoorPivot must be set first, because the builder methods and the
    /// door's shift read them.
    /// </summary>
    CarMeshes(CarPlan plan)
    {
        Plan = plan;
        MirrorAlong = plan.WindscreenFoot - 0.14f;
        // On the driver's side, 0.02 outside the body and at the door's front edge. Its height is
        // 0, so the shift to the hinge leaves the door's heights unchanged.
        DoorPivot = new Vector3(-HalfWidth - 0.02f, 0f, plan.DoorFront);
        Body = CarParts.PaintMapped(BodyPaint(), plan.Top);
        Trim = BodyTrim().Build();
        Glass = BodyGlass().Build();
        // The lamp is 0.12 deep and centred 0.04 behind the front, so it stands 0.02 proud of it.
        // The tail lamps, 0.1 deep and centred 0.03 inside the rear, also stand out by 0.02.
        Headlamps = Lamps(plan.Front - 0.04f, HeadlampSize, HeadlampX, plan.HeadlampHeight, 0.04f);
        TailLamps = Lamps(plan.Rear + 0.03f, new Vector3(plan.TailLampSize, 0.1f), plan.TailLampX,
            plan.TailLampHeight, 0f);
        // The bumper in BodyTrim ends 0.08 beyond the car's front and rear, so 0.092 leaves the
        // plate 0.012 clear of it. The rear plate is turned half round to face backwards.
        Plates = new MeshBuilder($"{plan.Model} plates")
            .Add(CarParts.Face, new Vector3(0f, PlateHeight, plan.Front + 0.092f), null, new Vector3(0.52f, 0.12f, 1f))
            .Add(CarParts.Face, new Vector3(0f, PlateHeight, plan.Rear - 0.092f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), new Vector3(0.52f, 0.12f, 1f)).Build();
        // Paint is mapped while the door is still in car coordinates and with the same top as the
        // body, so both get matching mapping; moving it first would map it from the hinge.
        Door = CarParts.MovedTo(CarParts.PaintMapped(DoorPaint(), plan.Top), DoorPivot);
        DoorGlass = CarParts.MovedTo(DoorWindow().Build(), DoorPivot);
        DoorTrim = CarParts.MovedTo(DoorFittings().Build(), DoorPivot);
    }

    public CarPlan Plan { get; }
    public Vector3 DoorPivot { get; }
    public Mesh Body { get; }
    public Mesh Trim { get; }
    public Mesh Glass { get; }
    public Mesh Headlamps { get; }
    public Mesh TailLamps { get; }
    public Mesh Plates { get; }
    public Mesh Door { get; }
    public Mesh DoorGlass { get; }
    public Mesh DoorTrim { get; }

    float MirrorAlong { get; }

    /// <summary>
    /// Counts one whole car, with the right wheel's mesh standing for the four wheels.
    /// </summary>
    public int TriangleCount => Body.TriangleCount + Trim.TriangleCount + Glass.TriangleCount +
        Headlamps.TriangleCount + TailLamps.TriangleCount + Plates.TriangleCount + Door.TriangleCount +
        DoorGlass.TriangleCount + DoorTrim.TriangleCount + 4 * CarWheel.Right.TriangleCount;

    public static CarMeshes For(string model)
    {
        lock (made)
        {
            // The meshes are built inside the lock, so two callers asking for a new model can't
            // build it twice. If building throws, nothing is stored and the next call tries again.
            if (!made.TryGetValue(model, out var meshes)) made[model] = meshes = new CarMeshes(CarPlans.For(model));
            return meshes;
        }
    }

    MeshBuilder BodyPaint()
    {
        var p = Plan;
        var b = new MeshBuilder($"{p.Model} body");
        b.ExtrudeRounded(p.Lower, 2f * HalfWidth, p.BodyRounding, 2, CarParts.Side(0f));
        // The extra 0.1 makes the roof overlap the glass by 0.05 at both ends. With the windscreen
        // top at 0.4 and the roof end at -1.0 it is 1.5 long, from -1.05 to 0.45.
        float roofLength = p.WindscreenTop - p.RoofEnd + 0.1f;
        b.RoundedBox(new Vector3(1.8f, 0.09f, roofLength), 0.04f,
            new Vector3(0f, p.RoofLine + 0.04f, (p.WindscreenTop + p.RoofEnd) / 2f), segments: 1);
        foreach (float x in (ReadOnlySpan<float>)[-GlassX, GlassX])
        {
            b.Bar(new Vector3(x, p.Beltline - 0.03f, p.WindscreenFoot + 0.02f),
                new Vector3(x, p.RoofLine + 0.02f, p.WindscreenTop), 0.08f, 0.07f);
            if (p.RearGlass)
            {
                b.Bar(new Vector3(x, p.RoofLine + 0.02f, p.RoofEnd),
                    new Vector3(x, p.RearGlassFootHeight - 0.03f, p.RearGlassFoot - 0.02f), 0.08f, 0.09f);
            }
        }

        if (p.QuarterPanel is float quarter)
        {
            // The painted panel runs 0.02 past the point where SideWindows starts the glass, so no
            // gap opens between them. At 0.09 thick it encloses the thin glass plane.
            var panel = SideOutline.Between(p.SideGlass, p.RearGlassFoot - 0.2f, quarter + 0.02f);
            foreach (float x in (ReadOnlySpan<float>)[-GlassX, GlassX])
                b.ExtrudeRounded(panel, 0.09f, 0.02f, 1, CarParts.Side(x + MathF.Sign(x) * 0.005f));
        }

        // The passenger's mirror; the driver's is on the door.
        b.RoundedBox(new Vector3(0.1f, 0.11f, 0.19f), 0.04f, new Vector3(1.0f, p.Beltline + 0.09f, MirrorAlong),
            segments: 1);
        if (p.BedFront is float bedFront)
        {
            float bedLength = bedFront - p.Rear;
            // Puts the top of the side walls 0.22 above the bed floor, level with the tailgate,
            // whose centre is at 0.09 and half height 0.13. The tailgate's 1.64 width exactly
            // fills the space between the walls.
            float wallHeight = 0.3f, wallY = p.BedFloor + 0.22f - wallHeight / 2f;
            foreach (float x in (ReadOnlySpan<float>)[-0.86f, 0.86f])
            {
                b.RoundedBox(new Vector3(0.08f, wallHeight, bedLength), 0.03f,
                    new Vector3(x, wallY, (bedFront + p.Rear) / 2f), segments: 1);
            }
            b.RoundedBox(new Vector3(1.64f, 0.26f, 0.06f), 0.025f,
                new Vector3(0f, p.BedFloor + 0.09f, p.Rear + 0.04f), segments: 1);
        }
        return b;
    }

    MeshBuilder BodyGlass()
    {
        var p = Plan;
        var b = new MeshBuilder($"{p.Model} glass");
        // At 1.66 wide the windscreen reaches 0.83 to either side, while the pillars' inner faces
        // are at 0.81, so its edges are buried in them.
        b.Bar(new Vector3(0f, p.Beltline - 0.03f, p.WindscreenFoot + 0.01f),
            new Vector3(0f, p.RoofLine + 0.01f, p.WindscreenTop - 0.01f), 1.66f, 0.012f);
        if (p.RearGlass)
        {
            b.Bar(new Vector3(0f, p.RoofLine + 0.01f, p.RoofEnd - 0.01f),
                new Vector3(0f, p.RearGlassFootHeight - 0.03f, p.RearGlassFoot), 1.66f, 0.012f);
        }

        var windows = SideWindows();
        // The passenger's side gets the full set of windows and the driver's side one fewer: with
        // three windows, three and two.
        for (int i = 0; i < windows.Length; i++)
        {
            b.Extrude(windows[i], 0.012f, CarParts.Side(GlassX));
            // The driver's window goes with the door.
            if (i < windows.Length - 1) b.Extrude(windows[i], 0.012f, CarParts.Side(-GlassX));
        }
        return b;
    }

    /// <summary>The side glass split at the pillars, back to front: the last is the front door's.</summary>
    Vector2[][] SideWindows()
    {
        var p = Plan;
        // Stations must rise from back to front. Pillars are listed front to back, hence the
        // reversal: a start of -1.5, pillars 0 and -0.9 and a windscreen foot of 0.8 give windows
        // -1.5 to -0.9, -0.9 to 0 and 0 to 0.8. A quarter panel moves the start forward to its own
        // edge.
        var stations = new List<float> { p.QuarterPanel ?? p.RearGlassFoot };
        stations.AddRange(p.Pillars.Reverse());
        stations.Add(p.WindscreenFoot);
        var windows = new Vector2[stations.Count - 1][];
        for (int i = 0; i + 1 < stations.Count; i++)
            windows[i] = SideOutline.Between(p.SideGlass, stations[i], stations[i + 1]);
        return windows;
    }

    MeshBuilder BodyTrim()
    {
        var p = Plan;
        var b = new MeshBuilder($"{p.Model} trim");
        foreach (float end in (ReadOnlySpan<float>)[p.Front - 0.03f, p.Rear + 0.03f])
        {
            b.TrimBox(CarTrim.Plastic, new Vector3(1.86f, 0.2f, 0.22f), 0.07f, new Vector3(0f, PlateHeight, end));
            // The sign of the end's position gives the outward direction, which relies on the
            // car's origin lying between front and rear.
            float face = end + MathF.Sign(end) * 0.083f;
            b.Trim(CarTrim.Plastic, Mesh.Box(new Vector3(0.55f, 0.14f, 0.012f)), new Vector3(0f, PlateHeight, face));
        }

        // Grille with two chrome bars, and the amber indicators beside the head lamps.
        float lamp = p.HeadlampHeight;
        b.TrimBox(CarTrim.Plastic, new Vector3(0.64f, 0.15f, 0.06f), 0.02f, new Vector3(0f, lamp, p.Front - 0.005f));
        foreach (float dy in (ReadOnlySpan<float>)[-0.028f, 0.028f])
        {
            // The grille's face is 0.025 ahead of the front, and the bars span 0.019 to 0.035, so
            // they are rooted in it and stand 0.01 out.
            b.Trim(CarTrim.Chrome, Mesh.Box(new Vector3(0.6f, 0.014f, 0.016f)),
                new Vector3(0f, lamp + dy, p.Front + 0.027f));
        }
        foreach (float x in (ReadOnlySpan<float>)[-0.81f, 0.81f])
            b.Trim(CarTrim.Amber, Mesh.Box(new Vector3(0.09f, 0.09f, 0.08f)), new Vector3(x, lamp, p.Front - 0.04f));

        // Dark bezels round the head lamps and tail lamps, so the lamps read on a pale car.
        foreach (float x in (ReadOnlySpan<float>)[-HeadlampX, HeadlampX])
        {
            // The bezel is 0.02 wider than the lamp on each edge but ends level with the car's
            // front, so the lamp shows 0.02 ahead of it.
            b.TrimBox(CarTrim.Plastic, HeadlampSize + new Vector3(0.04f, 0.04f, -0.02f), 0.04f,
                new Vector3(x, lamp, p.Front - 0.05f));
            // Here x supplies only the side; the distance comes from the plan. The bezel ends
            // 0.005 behind the car's rear and the lamp 0.02, so the lamp stays visible.
            b.Trim(CarTrim.Plastic, Mesh.Box(new Vector3(p.TailLampSize + new Vector2(0.03f, 0.03f), 0.08f)),
                new Vector3(MathF.Sign(x) * p.TailLampX, p.TailLampHeight, p.Rear + 0.035f));
        }

        // Upright pillars between the side windows, in black.
        foreach (float z in p.Pillars)
        {
            foreach (float x in (ReadOnlySpan<float>)[-GlassX, GlassX])
            {
                b.Trim(CarTrim.Plastic, Mesh.Box(new Vector3(0.07f, p.RoofLine - p.Beltline + 0.04f, 0.1f)),
                    new Vector3(x, (p.RoofLine + p.Beltline) / 2f, z));
            }
        }

        // Only the passenger's mirror belongs to the fixed trim; DoorFittings adds the driver's,
        // so that it swings with the door.
        MirrorFittings(b, 1f);
        ArchesAndSills(b);
        Seams(b);
        Cabin(b);
        DoorAperture(b);
        b.Trim(CarTrim.Chrome, Mesh.Cylinder(0.032f, 0.16f, 8), new Vector3(0.55f, 0.25f, p.Rear + 0.02f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        if (p.BedFront is float bedFront)
        {
            b.Trim(CarTrim.Plastic, Mesh.Box(new Vector3(1.64f, 0.012f, bedFront - p.Rear - 0.1f)),
                new Vector3(0f, p.BedFloor + 0.006f, (bedFront + p.Rear) / 2f));
        }
        if (p.Model == "van")
        {
            // The split of the two rear doors, and their handle.
            b.Trim(CarTrim.Plastic, Mesh.Box(new Vector3(0.012f, p.Top - 0.6f, 0.01f)),
                new Vector3(0f, (p.Top + 0.5f) / 2f, p.Rear - 0.002f));
            b.Trim(CarTrim.Chrome, Mesh.Box(new Vector3(0.14f, 0.035f, 0.03f)),
                new Vector3(0.12f, 1.1f, p.Rear - 0.01f));
            foreach (float x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
            {
                b.Trim(CarTrim.Tinted, Mesh.Box(new Vector3(0.66f, 0.42f, 0.01f)),
                    new Vector3(x, p.Top - 0.42f, p.Rear - 0.003f));
            }
        }
        return b;
    }

    /// <summary>Black liners inside the wheel arches, and a black sill along each side between them.</summary>
    void ArchesAndSills(MeshBuilder b)
    {
        var p = Plan;
        const int Steps = 8;
        var liner = new Vector2[2 * (Steps + 1)];
        for (int i = 0; i <= Steps; i++)
        {
            float a = MathF.PI * i / Steps;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            liner[i] = dir * (ArchRadius - 0.005f);
            // The inner edge is filled from the far end, so the points trace a closed half ring
            // without crossing: step 0 fills 0 and 17, step 8 fills 8 and 9.
            liner[2 * Steps + 1 - i] = dir * (ArchRadius - 0.03f);
        }

        var lining = CarTrimPalette.Finish(
            new MeshBuilder("arch liner").Extrude(liner, 2f * HalfWidth - 0.01f, Matrix4x4.Identity).Build(),
            CarTrim.Plastic);
        foreach (float axle in (ReadOnlySpan<float>)[p.FrontAxle, p.RearAxle])
            b.Add(lining, CarParts.Side(0f) * Matrix4x4.CreateTranslation(0f, AxleHeight, axle));

        float front = p.FrontAxle - ArchRadius - 0.02f, rear = p.RearAxle + ArchRadius + 0.02f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Trim(CarTrim.Plastic, Mesh.Box(new Vector3(0.02f, 0.1f, front - rear)),
                new Vector3(side * (HalfWidth + 0.005f), Sill + 0.06f, (front + rear) / 2f));
        }
    }

    /// <summary>Door shut lines and handles along both sides; the driver's own door is a part of its own.</summary>
    void Seams(MeshBuilder b)
    {
        var p = Plan;
        float top = p.Beltline - p.BodyRounding, x = HalfWidth + 0.002f;
        void Seam(float side, float along)
        {
            // Over a wheel arch the line starts 0.03 above the arch instead of at the sill. Where
            // that leaves no height the seam is dropped, as its box would have zero or negative
            // size.
            float bottom = MathF.Max(Sill + p.BodyRounding, p.ArchTopAt(along) + 0.03f);
            if (bottom >= top) return;
            b.Trim(CarTrim.Plastic, Mesh.Box(new Vector3(0.006f, top - bottom, 0.012f)),
                new Vector3(side * x, (top + bottom) / 2f, along));
        }

        void Handle(float side, float doorRear) => b.Trim(CarTrim.Chrome,
            Mesh.Box(new Vector3(0.03f, 0.035f, 0.16f)), new Vector3(side * (x + 0.012f), p.Beltline - 0.11f,
                doorRear + 0.2f));

        Seam(1f, p.DoorFront);
        Seam(1f, p.DoorRear);
        Handle(1f, p.DoorRear);
        if (p.RearDoorEnd is float end)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Seam(side, end);
                Handle(side, end);
            }
            // The driver's door shows its own edges, so this side needs just the line where the
            // rear door begins, set 0.012 behind the driver's door to stay clear of it.
            Seam(-1f, p.DoorRear - 0.012f);
        }
    }

    /// <summary>What shows through the windows: the dashboard and the seats.</summary>
    void Cabin(MeshBuilder b)
    {
        var p = Plan;
        float seat = p.SeatHeight, along = p.SeatAlong;
        b.Trim(CarTrim.Interior, Mesh.Box(new Vector3(1.64f, 0.12f, 0.24f)),
            new Vector3(0f, p.Beltline - 0.02f, p.WindscreenFoot - 0.1f));
        // Front is +Z, so a negative turn about X tips the top of the seat backs to the rear, by
        // about 9 degrees.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.16f);
        foreach (float x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
        {
            b.Trim(CarTrim.Interior, Mesh.Box(new Vector3(0.48f, 0.1f, 0.46f)), new Vector3(x, seat + 0.45f, along));
            b.Trim(CarTrim.Interior, Mesh.Box(new Vector3(0.48f, 0.62f, 0.1f)),
                new Vector3(x, seat + 0.8f, along - 0.25f), lean);
            b.Trim(CarTrim.Interior, Mesh.Box(new Vector3(0.26f, 0.16f, 0.08f)),
                new Vector3(x, seat + 1.2f, along - 0.31f));
        }

        // The rear bench needs rear doors in the plan, and a van gets none even with them.
        if (p.RearDoorEnd != null && p.Model != "van")
        {
            b.Trim(CarTrim.Interior, Mesh.Box(new Vector3(1.5f, 0.1f, 0.45f)),
                new Vector3(0f, seat + 0.45f, along - 0.82f));
            b.Trim(CarTrim.Interior, Mesh.Box(new Vector3(1.5f, 0.52f, 0.12f)),
                new Vector3(0f, seat + 0.76f, along - 1.08f), lean);
        }
    }

    /// <summary>The dark opening behind the driver's door, seen when it swings open.</summary>
    void DoorAperture(MeshBuilder b)
    {
        // No hole is cut in the body: a thin dark sheet lies 0.001 to 0.005 outside the paint. The
        // inset of 0.03 keeps it within the door's outline, so the shut door covers it.
        var outline = DoorOutline(0.03f).Points();
        b.Add(CarTrimPalette.Finish(new MeshBuilder("aperture").Extrude(outline, 0.004f, Matrix4x4.Identity).Build(),
            CarTrim.Interior), CarParts.Side(-HalfWidth - 0.003f));
    }

    /// <summary>The mirror's arm and glass on one side (−1 the driver's, +1 the passenger's).</summary>
    void MirrorFittings(MeshBuilder b, float side)
    {
        float y = Plan.Beltline + 0.09f;
        b.Trim(CarTrim.Plastic, Mesh.Box(new Vector3(0.12f, 0.04f, 0.06f)),
            new Vector3(side * 0.93f, Plan.Beltline + 0.05f, MirrorAlong + 0.03f));
        // The mirror housing is 0.19 deep, so its rear face is 0.095 behind MirrorAlong; the glass
        // reaches 0.101 and shows 0.006 beyond it.
        b.Trim(CarTrim.Mirror, Mesh.Box(new Vector3(0.085f, 0.085f, 0.01f)),
            new Vector3(side * 1.0f, y, MirrorAlong - 0.096f));
    }

    Mesh Lamps(float along, Vector3 size, float x, float y, float radius)
    {
        var b = new MeshBuilder($"{Plan.Model} lamps");
        // Small lamps are plain boxes: their rounding would not show, and each costs a hundred triangles.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            if (radius > 0f) b.RoundedBox(size, radius, new Vector3(side * x, y, along), segments: 1);
            else b.Add(Mesh.Box(size), new Vector3(side * x, y, along));
        }
        return b.Build();
    }

    /// <summary>The driver's door seen from the side, cut round the front wheel where its arch reaches in.</summary>
    SideOutline DoorOutline(float inset)
    {
        var p = Plan;
        float bottom = Sill + 0.06f + inset, top = p.Beltline - 0.005f - inset;
        float rear = p.DoorRear + inset, front = p.DoorFront - inset;
        var o = new SideOutline().Corner(rear, bottom, 0.04f);
        // The inset is added here but taken off the straight edges, so the outline shrinks evenly
        // away from the arch as well.
        float archRadius = ArchRadius + 0.03f + inset;
        if (front > p.FrontAxle - archRadius)
        {
            // Angle at which the arch circle meets the door's front edge. With a radius of 0.4 and
            // the edge 0.2 behind the axle, Acos(-0.5) is 120 degrees, so the arc runs from 180 to
            // 120. The clamp keeps Acos from returning NaN when the edge lies beyond the circle.
            float end = MathF.Acos(Math.Clamp((front - p.FrontAxle) / archRadius, -1f, 1f));
            o.Corner(p.FrontAxle - archRadius, bottom).Arc(p.FrontAxle, AxleHeight, archRadius, MathF.PI, end, 4);
        }
        else
        {
            o.Corner(front, bottom, 0.04f);
        }
        // Corners go round in order from rear bottom through the front to rear top; another order
        // would make the outline cross itself.
        return o.Corner(front, top, 0.02f).Corner(rear, top, 0.04f);
    }

    MeshBuilder DoorPaint()
    {
        var b = new MeshBuilder($"{Plan.Model} door");
        // The panel spans from 0.01 inside the body's side to 0.04 outside it, which hides the
        // aperture sheet while the door is shut.
        b.ExtrudeRounded(DoorOutline(0f).Points(0.02f), 0.05f, 0.02f, 2, CarParts.Side(-HalfWidth - 0.015f));
        b.RoundedBox(new Vector3(0.1f, 0.11f, 0.19f), 0.04f, new Vector3(-1.0f, Plan.Beltline + 0.09f, MirrorAlong),
            segments: 1);
        return b;
    }

    MeshBuilder DoorWindow()
    {
        var windows = SideWindows();
        // Takes the last window, the one BodyGlass leaves out on this side; the two must keep
        // agreeing on which it is.
        return new MeshBuilder($"{Plan.Model} door window").Extrude(windows[^1], 0.012f, CarParts.Side(-GlassX));
    }

    MeshBuilder DoorFittings()
    {
        var b = new MeshBuilder($"{Plan.Model} door fittings");
        // The handle starts 0.005 inside the door's outer face, so it looks attached, and sits 0.2
        // ahead of the door's rear edge like the handles in Seams.
        b.Trim(CarTrim.Chrome, Mesh.Box(new Vector3(0.03f, 0.035f, 0.16f)),
            new Vector3(-HalfWidth - 0.05f, Plan.Beltline - 0.11f, Plan.DoorRear + 0.2f));
        MirrorFittings(b, -1f);
        return b;
    }
}
