using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Effects;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.Checkpoint.Cars;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// Who watches the border besides the officer: a patrol drone roaming over the border line north of the canopy,
/// with its lamp flashing, and a patrol jeep with an officer at the wheel driving its loop on the far side of the
/// road.
/// </summary>
static class Patrols
{
    /// <summary>The border line runs east to west here, north of the inspection place.</summary>
    public const float BorderLineZ = 30f;

    /// <summary>The drone and the jeep; the patrol horse's stats (<paramref name="gear"/>) set their reach.</summary>
    public static GameObject Build(Shapes s, GameObject root, Content.Gear gear)
    {
        var drone = Drone(s, root, gear.DroneReach);
        Jeep(s, root, gear.PatrolFactor);
        return drone;
    }

    static GameObject Drone(Shapes s, GameObject root, float reach)
    {
        var drone = s.Empty("PatrolDrone", root, new Vector3(0f, 16f, BorderLineZ));
        var body = drone.AddComponent<CharacterController>();
        body.Radius = 0.5f;
        body.Height = 0.4f;
        var frame = s.Box("Frame", drone, Vector3.Zero, new Vector3(0.5f, 0.16f, 0.5f), Shapes.Rgb(46, 48, 54));
        frame.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1.8f);
        var rotors = new List<GameObject?>();
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            s.Box("Arm", frame, new Vector3(x * 0.32f, 0f, z * 0.32f), new Vector3(0.5f, 0.05f, 0.06f),
                Shapes.Rgb(70, 72, 78), new Vector3(0f, x * z * 45f, 0f));
            rotors.Add(s.Cylinder("Rotor", frame, new Vector3(x * 0.5f, 0.1f, z * 0.5f), 0.26f, 0.02f,
                Shapes.Rgb(30, 30, 34)));
        }
        var spin = drone.AddComponent<ObjectRotator>();
        spin.objectsToRotate = rotors.ToArray();
        spin.rotationSpeed = 1440f;
        spin.isRotating = true;
        var lamp = s.Sphere("Lamp", frame, new Vector3(0f, -0.12f, 0.22f), 0.07f, Color.Red);
        lamp.AddComponent<flasher>().speed = 1.5f;

        var ai = drone.AddComponent<DroneAI>();
        // A keener horse's patrol watches a wider stretch of the border, about the same middle.
        ai.minPositionX = -2f - 28f * reach; ai.maxPostionX = -2f + 28f * reach;
        ai.minPositionY = 11f; ai.maxPostionY = 18f;
        ai.minPositionZ = BorderLineZ - 6f; ai.maxPositionZ = BorderLineZ + 2f;
        ai.Speed = 4f;
        ai.AiDelayMin = 3f; ai.AiDelayMax = 9f;
        return drone;
    }

    static void Jeep(Shapes s, GameObject root, float pace)
    {
        var loop = s.Empty("PatrolLoop", root, Vector3.Zero);
        var points = new List<GameObject>();
        foreach (var p in new[] { new Vector3(31f, 0f, -45f), new Vector3(31f, 0f, 45f), new Vector3(37f, 0f, 45f),
            new Vector3(37f, 0f, -45f) })
        {
            points.Add(s.Empty("WayPoint", loop, p));
        }

        var jeep = s.Empty("PatrolJeep", root, new Vector3(31f, 0f, -40f));
        JeepModel(s, jeep);
        // A patrol officer in the post's uniform at the wheel, seen over the open tub.
        FigureBuilder.Build(s, "PatrolOfficer", jeep, new Vector3(-0.42f, 0.22f, -0.05f), 0f,
            FigureLook.BorderOfficer(Shapes.Rgb(196, 146, 108), Shapes.Rgb(30, 24, 20)), FigurePose.Seated);

        var drive = jeep.AddComponent<WayPoints>();
        drive.wayPoints = points;
        drive.Stop = 1.5f;
        drive.speed = (int)MathF.Round(6 * pace);
    }

    /// <summary>
    /// The jeep's look under <paramref name="jeep"/>: an olive body with its trim, windscreen, tail lamps and
    /// lettering, the two head lamps the night lights look for, and four wheels built like the cars'.
    /// </summary>
    static void JeepModel(Shapes s, GameObject jeep)
    {
        var looks = new CarLooks(s);
        var body = Part(s, CarModelBuilder.BodyName, jeep, PatrolJeepMeshes.BodyMesh, s.Mat(Shapes.Rgb(86, 98, 62)));
        Part(s, "Trim", body, PatrolJeepMeshes.TrimMesh, looks.Trim);
        Part(s, "Glass", body, PatrolJeepMeshes.GlassMesh, looks.Glass);
        Part(s, CarModelBuilder.TailLampsName, body, PatrolJeepMeshes.TailLampMesh, looks.TailLamp);
        Part(s, "Lettering", body, PatrolJeepMeshes.LetteringMesh, Lettering);
        foreach (var (name, side) in new[] { ("LampL", -1f), ("LampR", 1f) })
        {
            s.Shape(name, body, new Vector3(side * PatrolJeepMeshes.HeadlampX, PatrolJeepMeshes.HeadlampHeight,
                PatrolJeepMeshes.Front + 0.02f), PatrolJeepMeshes.Headlamp, Shapes.Rgb(255, 244, 200), null);
        }

        float x = PatrolJeepMeshes.HalfWidth - 0.1f;
        foreach (var (side, along) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var wheel = s.Empty("Wheel", jeep,
                new Vector3(side * x, PatrolJeepMeshes.AxleHeight, along * PatrolJeepMeshes.Axle),
                new Vector3(0f, 0f, 90f));
            wheel.Transform.LocalScale = new Vector3(PatrolJeepMeshes.WheelScale);
            Part(s, "Tyre", wheel, side < 0 ? CarWheel.Left : CarWheel.Right, looks.Trim);
        }
    }

    static readonly Material Lettering = new("Patrol jeep lettering")
    {
        MainTexture = new TextTexture("BORDER PATROL", 512, 64, Shapes.Rgb(236, 232, 214), Shapes.Rgb(86, 98, 62),
            margin: 0.08f),
    };

    static GameObject Part(Shapes s, string name, GameObject parent, Mesh mesh, Material material)
    {
        var go = s.Empty(name, parent, Vector3.Zero);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }
}
