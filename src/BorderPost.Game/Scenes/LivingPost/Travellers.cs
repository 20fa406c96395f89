using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Effects;
using BorderPost.Game.Scenes.Kit;
using static BorderPost.Game.Scenes.Kit.PostZones;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// Villagers on foot on the West valley's footpath, walking past the post with what they carry (an egg tray, a
/// bundle of hay, a milk pot, a big pot in both arms), their hands held on the load. The path crosses an earth
/// bridge over a ditch, and the walkers lean with its slopes; they fade in as the shift begins and fade out and in
/// again where the path turns, far off at either end.
/// </summary>
static class Travellers
{
    public static void Build(Shapes s, GameObject root, GroundSurfaces ground)
    {
        var folk = s.Empty("Travellers", root, Vector3.Zero);
        Bridge(s, folk, ground);
        var loop = s.Empty("Footpath", folk, Vector3.Zero);
        var points = new List<GameObject>();
        foreach (var p in new[]
        {
            new Vector3(PathX, 0f, -PathEndZ), new Vector3(PathX, 0f, BridgeZ - 4f),
            new Vector3(PathX, 0.6f, BridgeZ - 1f),
            new Vector3(PathX, 0.6f, BridgeZ + 1f), new Vector3(PathX, 0f, BridgeZ + 4f),
            new Vector3(PathX, 0f, PathEndZ),
            new Vector3(PathX - 1.2f, 0f, PathEndZ), new Vector3(PathX - 1.2f, 0f, BridgeZ + 4f),
            new Vector3(PathX - 1.2f, 0.6f, BridgeZ + 1f),
            new Vector3(PathX - 1.2f, 0.6f, BridgeZ - 1f), new Vector3(PathX - 1.2f, 0f, BridgeZ - 4f),
            new Vector3(PathX - 1.2f, 0f, -PathEndZ),
        })
        {
            points.Add(s.Empty("WayPoint", loop, p));
        }

        Walker<EggTreyIk>(s, folk, "EggCarrier", new Vector3(PathX, 0f, -30f), 2, points, Tray);
        Walker<HeyPickupIK>(s, folk, "HayCarrier", new Vector3(PathX, 0f, -52f), 1, points, Hay);
        Walker<MilkPotIk>(s, folk, "MilkCarrier", new Vector3(PathX - 1.2f, 0f, 20f), 7, points, Pot);
        TwoHanded(s, folk, new Vector3(PathX - 1.2f, 0f, 44f), 7, points);
    }

    // Ramps up, a flat top, and down again: solid ground for the walkers' slope ray.
    static void Bridge(Shapes s, GameObject parent, GroundSurfaces ground)
    {
        var earth = Shapes.Rgb(130, 104, 70);
        var bridge = s.Empty("EarthBridge", parent, new Vector3(PathX - 0.6f, 0f, BridgeZ));
        float slope = MathF.Atan2(0.6f, 3f) * MathX.Rad2Deg;
        Ramp(s, bridge, new Vector3(0f, 0.3f, -2.5f), new Vector3(2.6f, 0.1f, 3.06f), new Vector3(-slope, 0f, 0f),
            earth, ground);
        Ramp(s, bridge, new Vector3(0f, 0.55f, 0f), new Vector3(2.6f, 0.1f, 2f), Vector3.Zero, earth, ground);
        Ramp(s, bridge, new Vector3(0f, 0.3f, 2.5f), new Vector3(2.6f, 0.1f, 3.06f), new Vector3(slope, 0f, 0f), earth,
            ground);
        s.Box("Ditch", parent, new Vector3(PathX - 0.6f, 0.01f, BridgeZ), new Vector3(12f, 0.02f, 1.4f),
            Shapes.Rgb(70, 96, 120));
    }

    static void Ramp(Shapes s, GameObject parent, Vector3 at, Vector3 size, Vector3 euler, Color colour,
        GroundSurfaces ground)
    {
        var ramp = s.Box("Ramp", parent, at, size, colour, euler);
        // Trodden earth, not a wall: it is ground for the slope ray, and nothing walks into it.
        var solid = ramp.AddComponent<BoxCollider>();
        solid.Size = size;
        ground.Add(solid);
    }

    static void Walker<T>(Shapes s, GameObject parent, string name, Vector3 at, int look, List<GameObject> loop,
        Func<Shapes, GameObject, GameObject> load)
        where T : HandIKHolder, new()
    {
        var (figure, arms) = CarrierFigure.Build(s, parent, name, at, FigureLook.For(look));
        var held = load(s, arms.Chest);
        var holder = figure.AddComponent<T>();
        holder.player = figure.Transform;
        holder.animator = figure.GetComponent<Animator>();
        holder.ikActive = true;
        holder.IKPoints.leftHand = held.Find("GripL")?.Transform;
        holder.IKPoints.rightHand = held.Find("GripR")?.Transform;
        Walk(figure, loop, at);
    }

    static void TwoHanded(Shapes s, GameObject parent, Vector3 at, int look, List<GameObject> loop)
    {
        var (figure, arms) = CarrierFigure.Build(s, parent, "PotCarrier", at, FigureLook.For(look + 5));
        var pot = Pot(s, arms.Chest);
        pot.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        var holder = figure.AddComponent<CharacterMilkPotIkler>();
        holder.objectToHold = pot.Transform;
        holder.leftHandTarget = pot.Find("GripL")!.Transform;
        holder.rightHandTarget = pot.Find("GripR")!.Transform;
        Walk(figure, loop, at);
    }

    static void Walk(GameObject figure, List<GameObject> loop, Vector3 at)
    {
        // They come into view as the shift begins.
        CarrierFigure.CarryColoursInTextures(figure);
        var fade = figure.AddComponent<SetAlpha>();
        fade.fadeType = FadeType.FadeIn;
        fade.skinType = SkinType.MeshRenderer;
        fade.Color_RunTime = Color.White;
        fade.Offset = 0f;
        var ends = figure.AddComponent<FadeNearPathEnds>();
        ends.endA = new Vector3(PathX - 0.6f, 0f, -PathEndZ);
        ends.endB = new Vector3(PathX - 0.6f, 0f, PathEndZ);
        var walk = figure.AddComponent<WayPoints>();
        walk.wayPoints = loop;
        walk.Stop = 0.6f;
        walk.speed = 1;
        // Start towards the nearest point ahead on the walker's side of the path.
        int nearest = 0;
        for (int i = 1; i < loop.Count; i++)
        {
            if (Vector3.Distance(loop[i].Transform.Position, at) < Vector3.Distance(loop[nearest].Transform.Position,
                at))
            {
                nearest = i;
            }
        }

        walk.wayPointIndex = (nearest + 1) % loop.Count;
        var lean = figure.AddComponent<adjustSlope>();
        lean.originOffset = new Vector3(0f, 1f, 0f);
        lean.maxRayDist = 3f;
    }

    // Held in front of the chest: each load has a grip for either hand.
    static GameObject Tray(Shapes s, GameObject chest)
    {
        var tray = s.Box("EggTray", chest, new Vector3(0f, -0.12f, 0.34f), new Vector3(0.46f, 0.05f, 0.34f),
            Shapes.Rgb(200, 180, 140));
        for (int i = 0; i < 6; i++)
        {
            s.Sphere("Egg", tray, new Vector3(-0.15f + (i % 3) * 0.15f, 0.05f, -0.07f + (i / 3) * 0.14f), 0.045f,
                Shapes.Rgb(246, 236, 214));
        }

        Grips(s, tray, 0.24f);
        return tray;
    }

    static GameObject Hay(Shapes s, GameObject chest)
    {
        var hay = s.Cylinder("HayBundle", chest, new Vector3(0f, -0.05f, 0.32f), 0.2f, 0.6f, Shapes.Rgb(222, 196, 110),
            new Vector3(0f, 0f, 90f));
        // The bundle lies on its side: its own up runs towards the carrier's left.
        s.Empty("GripL", hay, new Vector3(-0.08f, 0.28f, -0.1f));
        s.Empty("GripR", hay, new Vector3(-0.08f, -0.28f, -0.1f));
        return hay;
    }

    static GameObject Pot(Shapes s, GameObject chest)
    {
        var pot = s.Cylinder("MilkPot", chest, new Vector3(0f, -0.18f, 0.3f), 0.14f, 0.32f, Shapes.Rgb(196, 200, 206));
        s.Cylinder("Lid", pot, new Vector3(0f, 0.17f, 0f), 0.1f, 0.04f, Shapes.Rgb(150, 154, 160));
        Grips(s, pot, 0.16f);
        return pot;
    }

    static void Grips(Shapes s, GameObject load, float halfWidth)
    {
        s.Empty("GripL", load, new Vector3(-halfWidth, 0f, -0.02f), new Vector3(0f, 0f, -90f));
        s.Empty("GripR", load, new Vector3(halfWidth, 0f, -0.02f), new Vector3(0f, 0f, 90f));
    }
}
