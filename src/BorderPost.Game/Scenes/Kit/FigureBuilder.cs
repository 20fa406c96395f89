using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>How a figure stands: at the wheel, on foot, inside the scanner, behind bars, carrying a load.</summary>
enum FigurePose
{
    Seated, Walking, Scanned, Jailed,
    /// <summary>On foot with the arms bent to hold a load; the walk and the hands are the animator's.</summary>
    Carrying,
}

/// <summary>
/// Builds people: a torso ("Body", whose renderer the game hides), a head with its face that turns on its own, and
/// arms and legs jointed at shoulder and elbow, hip and knee. Each joint carries the renderer of the piece it turns,
/// so a figure is ten draws whatever it wears; the colours come from the look's palette (<see cref="FigurePalette"/>).
/// </summary>
static class FigureBuilder
{
    static readonly Color XRayBone = new(0.85f, 1f, 1f, 0.8f);

    /// <summary>How high the hip joints of a standing figure are: its soles are on the ground.</summary>
    public const float StandingHip = FigureMeshes.Thigh + FigureMeshes.Shin;

    public static GameObject Build(Shapes s, string name, GameObject? parent, Vector3 localPos, float yaw,
        FigureLook look, FigurePose pose, string? illegalItem = null)
    {
        bool xray = pose == FigurePose.Scanned;
        var skin = xray ? FigurePalette.XRayGlow(s.World) : FigurePalette.For(s.World, look);
        bool seated = pose == FigurePose.Seated;

        var root = s.Empty(name, parent, localPos, new Vector3(0f, yaw, 0f));
        float hip = seated ? 0.5f : StandingHip;
        var body = Part(s, "Body", root, new Vector3(0f, hip - FigureMeshes.Hip.Y, 0f),
            FigureMeshes.Torso(look.Outfit, seated), skin);
        Part(s, "Head", body, new Vector3(0f, FigureMeshes.HeadHeight, 0f),
            FigureMeshes.Head(look.HairStyle, look.Headgear, look.Beard), skin);

        var arms = new GameObject[2];
        var elbows = new GameObject[2];
        var legs = new GameObject[2];
        var knees = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            string tag = i == 0 ? "L" : "R";
            arms[i] = Part(s, "Arm" + tag, body,
                new Vector3(side * FigureMeshes.Shoulder.X, FigureMeshes.Shoulder.Y, 0f),
                FigureMeshes.UpperArmMesh(look.Outfit), skin);
            elbows[i] = Part(s, "Elbow", arms[i], new Vector3(0f, -FigureMeshes.UpperArm, 0f),
                FigureMeshes.ForearmMesh(look.Outfit), skin);
            // The hand is drawn with the forearm; this point is where IK puts it.
            s.Empty("Hand", elbows[i], new Vector3(0f, -FigureMeshes.Forearm, 0f));
            legs[i] = Part(s, "Leg" + tag, body, new Vector3(side * FigureMeshes.Hip.X, FigureMeshes.Hip.Y, 0f),
                FigureMeshes.ThighMesh(), skin);
            knees[i] = Part(s, "Knee", legs[i], new Vector3(0f, -FigureMeshes.Thigh, 0f), FigureMeshes.ShinMesh(),
                skin);
        }

        Pose(s, body, pose, arms, elbows, legs, knees, illegalItem);
        body.AddComponent<FollowRendererVisibility>();
        if (pose == FigurePose.Walking)
        {
            var walk = root.AddComponent<FigureWalk>();
            walk.armL = arms[0].Transform;
            walk.armR = arms[1].Transform;
            walk.legL = legs[0].Transform;
            walk.legR = legs[1].Transform;
            walk.kneeL = knees[0].Transform;
            walk.kneeR = knees[1].Transform;
        }
        return root;
    }

    static void Pose(Shapes s, GameObject body, FigurePose pose, GameObject[] arms, GameObject[] elbows,
        GameObject[] legs, GameObject[] knees, string? illegalItem)
    {
        switch (pose)
        {
            case FigurePose.Seated:
                // Thighs along the seat, shins down to the pedals; the arms reach for the wheel.
                foreach (var leg in legs) leg.Transform.LocalEulerAngles = new Vector3(-85f, 0f, 0f);
                foreach (var knee in knees) knee.Transform.LocalEulerAngles = new Vector3(78f, 0f, 0f);
                foreach (var arm in arms) arm.Transform.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
                foreach (var elbow in elbows) elbow.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
                break;
            case FigurePose.Walking:
                foreach (var elbow in elbows) elbow.Transform.LocalEulerAngles = new Vector3(-14f, 0f, 0f);
                break;
            case FigurePose.Carrying:
                // Bent arms to start from; the hold's IK puts the hands on the load.
                foreach (var arm in arms) arm.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
                foreach (var elbow in elbows) elbow.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
                break;
            case FigurePose.Jailed:
                arms[0].Transform.LocalEulerAngles = new Vector3(-150f, 0f, 10f);
                arms[1].Transform.LocalEulerAngles = new Vector3(-150f, 0f, -10f);
                foreach (var elbow in elbows) elbow.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
                break;
            case FigurePose.Scanned:
                arms[0].Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
                arms[1].Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
                // The skeleton glows through the body on the scanner's screen.
                s.Shape("Spine", body, new Vector3(0f, 0f, 0f), Mesh.Box(new Vector3(0.05f, 0.6f, 0.05f)), XRayBone,
                    null, true);
                s.Shape("Skull", body, new Vector3(0f, FigureMeshes.HeadHeight, 0f), Mesh.Sphere(0.09f, 10, 8),
                    XRayBone, null, true);
                if (illegalItem != null)
                {
                    s.Shape("Contraband", body, new Vector3(0.08f, -0.05f, 0.16f),
                        Mesh.Box(new Vector3(0.22f, 0.16f, 0.1f)), new Color(1f, 0.2f, 0.15f), null);
                }

                break;
        }
    }

    static GameObject Part(Shapes s, string name, GameObject parent, Vector3 at, Mesh mesh, Material material)
    {
        var go = s.Empty(name, parent, at);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }
}
