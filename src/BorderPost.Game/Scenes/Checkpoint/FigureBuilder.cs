/*
 * Assembles a person from simple meshes and, from a driver's number, picks the colours that person
 * wears. FigureLook.For turns the number into a look, and FigureBuilder.Build takes that look with
 * a pose. Build makes an empty root, hangs the torso on it, then hangs the head and the four limb
 * pivots on the torso. The pose is applied last by turning those pivots, so limb meshes are laid
 * out hanging straight down first. A scanned figure ignores its look and is drawn in see-through
 * colours with bones inside.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>How a figure stands: at the wheel, on foot, inside the scanner, behind bars.</summary>
enum FigurePose { Seated, Walking, Scanned, Jailed }

/// <summary>The colours that tell one driver from another.</summary>
readonly record struct FigureLook(Color Shirt, Color Trousers, Color Skin, Color Hair)
{
    /// <summary>
    /// For picks by remainder of the array's length, so adding, removing or reordering a shade
    /// changes the look of existing driver numbers. A negative number gives a negative index and
    /// throws.
    /// </summary>
    static readonly Color[] ShirtColours = { Shapes.Rgb(196, 64, 52), Shapes.Rgb(52, 96, 170), Shapes.Rgb(60, 140, 90),
        Shapes.Rgb(230, 180, 60), Shapes.Rgb(120, 80, 160), Shapes.Rgb(235, 235, 230), Shapes.Rgb(40, 40, 48) };
    /// <summary>
    /// Dividing before the remainder makes trousers change every third driver while shirts change
    /// with each one. Driver 7 wears shirt 0 again, like driver 0, but gets trousers 7 / 3 = 2.
    /// </summary>
    static readonly Color[] TrouserColours =
        { Shapes.Rgb(40, 50, 80), Shapes.Rgb(70, 60, 50), Shapes.Rgb(30, 30, 34), Shapes.Rgb(110, 110, 116) };
    /// <summary>
    /// Skin changes every second driver: 7 / 2 = 3, the last entry.
    /// </summary>
    static readonly Color[] SkinColours =
        { Shapes.Rgb(240, 200, 170), Shapes.Rgb(210, 160, 120), Shapes.Rgb(160, 110, 80), Shapes.Rgb(110, 75, 50) };
    /// <summary>
    /// The integer product 7 * 7 / 5 = 9 leaves remainder 4, so driver 7 gets the last hair colour.
    /// </summary>
    static readonly Color[] HairColours = { Shapes.Rgb(40, 28, 20), Shapes.Rgb(120, 80, 40), Shapes.Rgb(200, 170, 110),
        Shapes.Rgb(150, 150, 150), Shapes.Rgb(20, 20, 20) };

    /// <summary>
    /// A look picked from the driver's number, so every copy of a driver (photo, seat, scanner, jail) matches.
    /// </summary>
    public static FigureLook For(int driver) => new(
        ShirtColours[driver % ShirtColours.Length], TrouserColours[(driver / 3) % TrouserColours.Length],
        SkinColours[(driver / 2) % SkinColours.Length], HairColours[(driver * 7 / 5) % HairColours.Length]);
}

/// <summary>
/// Builds people from boxes and spheres. The first child ("Body") carries the renderer the game hides.
/// </summary>
static class FigureBuilder
{
    /// <summary>
    /// The low alpha lets the brighter, denser bones show through the body.
    /// </summary>
    static readonly Color XRay = new(0.45f, 0.9f, 1f, 0.45f);
    static readonly Color XRayBone = new(0.85f, 1f, 1f, 0.8f);

    /// <summary>
    /// Returns the root, which carries the position and yaw. The wording of illegalItem is not
    /// used: anything but null adds the same red box, and only in the Scanned pose.
    /// </summary>
    public static GameObject Build(Shapes s, string name, GameObject? parent, Vector3 localPos, float yaw,
        FigureLook look, FigurePose pose, string? illegalItem = null)
    {
        bool xray = pose == FigurePose.Scanned;
        Color shirt = xray ? XRay : look.Shirt, legs = xray ? XRay : look.Trousers, skin = xray
            ? XRay : look.Skin, hair = xray ? XRay : look.Hair;
        var shoe = xray ? XRay : Shapes.Rgb(30, 26, 24);

        var root = s.Empty(name, parent, localPos, new Vector3(0f, yaw, 0f));
        // Height of the leg pivots above the root, lower when seated.
        float hip = pose == FigurePose.Seated ? 0.5f : 0.92f;
        // The torso box is 0.6 tall, so raising its centre 0.3 puts its lower edge at the hip:
        // 0.92 + 0.3 = 1.22 standing. Every part below is placed relative to this centre.
        var body = s.Shape("Body", root, new Vector3(0f, hip + 0.3f, 0f), Mesh.Box(new Vector3(0.42f, 0.6f, 0.24f)),
            shirt, null, xray);
        s.Shape("Head", body, new Vector3(0f, 0.47f, 0f), Mesh.Sphere(0.14f, 14, 10), skin, null, xray);
        s.Shape("Hair", body, new Vector3(0f, 0.55f, -0.02f), Mesh.Box(new Vector3(0.26f, 0.1f, 0.26f)), hair, null,
            xray);
        s.Shape("Neck", body, new Vector3(0f, 0.33f, 0f), Mesh.Cylinder(0.05f, 0.1f, 8), skin, null, xray);

        // Empty pivots at shoulder height: the arm meshes hang below them, so turning a pivot
        // swings the whole arm from the shoulder and not about its middle.
        var armL = s.Empty("ArmL", body, new Vector3(-0.27f, 0.25f, 0f));
        var armR = s.Empty("ArmR", body, new Vector3(0.27f, 0.25f, 0f));
        foreach (var arm in new[] { armL, armR })
        {
            if (pose == FigurePose.Seated)
            {
                // At the wheel the arms bend at the elbow, so the hands can be held on the rim.
                s.Shape("Sleeve", arm, new Vector3(0f, -0.12f, 0f), Mesh.Box(new Vector3(0.11f, 0.24f, 0.12f)), shirt,
                    null, xray);
                // Sits where the 0.24 sleeve ends. It is left straight here, which puts the hand
                // 0.48 below the shoulder, close to the 0.47 of an unjointed arm.
                var elbow = s.Empty("Elbow", arm, new Vector3(0f, -0.24f, 0f));
                s.Shape("Forearm", elbow, new Vector3(0f, -0.11f, 0f), Mesh.Box(new Vector3(0.1f, 0.22f, 0.11f)), shirt,
                    null, xray);
                s.Shape("Hand", elbow, new Vector3(0f, -0.24f, 0f), Mesh.Sphere(0.06f, 8, 6), skin, null, xray);
                continue;
            }
            s.Shape("Sleeve", arm, new Vector3(0f, -0.2f, 0f), Mesh.Box(new Vector3(0.11f, 0.42f, 0.12f)), shirt, null,
                xray);
            s.Shape("Hand", arm, new Vector3(0f, -0.47f, 0f), Mesh.Sphere(0.06f, 8, 6), skin, null, xray);
        }
        // The -0.3 offset cancels the torso's raise, bringing these pivots back to hip height.
        var legL = s.Empty("LegL", body, new Vector3(-0.11f, -0.3f, 0f));
        var legR = s.Empty("LegR", body, new Vector3(0.11f, -0.3f, 0f));
        foreach (var leg in new[] { legL, legR })
        {
            s.Shape("Trouser", leg, new Vector3(0f, -0.38f, 0f), Mesh.Box(new Vector3(0.15f, 0.78f, 0.17f)), legs, null,
                xray);
            s.Shape("Shoe", leg, new Vector3(0f, -0.8f, 0.05f), Mesh.Box(new Vector3(0.13f, 0.08f, 0.26f)), shoe, null,
                xray);
        }

        switch (pose)
        {
            case FigurePose.Seated:
                // Legs have no knee, so 85 degrees holds them straight out, almost level.
                legL.Transform.LocalEulerAngles = legR.Transform.LocalEulerAngles = new Vector3(-85f, 0f, 0f);
                armL.Transform.LocalEulerAngles = armR.Transform.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
                break;
            case FigurePose.Jailed:
                // Arms go up to 30 degrees short of vertical, with opposite Z angles to mirror the
                // two sides.
                armL.Transform.LocalEulerAngles = new Vector3(-150f, 0f, 10f);
                armR.Transform.LocalEulerAngles = new Vector3(-150f, 0f, -10f);
                break;
            case FigurePose.Scanned:
                armL.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
                armR.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
                // The skeleton glows through the body on the scanner's screen.
                s.Shape("Spine", body, new Vector3(0f, 0f, 0f), Mesh.Box(new Vector3(0.05f, 0.6f, 0.05f)), XRayBone,
                    null, true);
                // Shares the head's centre with a smaller radius, 0.09 against 0.14, so it stays
                // inside.
                s.Shape("Skull", body, new Vector3(0f, 0.47f, 0f), Mesh.Sphere(0.09f, 10, 8), XRayBone, null, true);
                if (illegalItem != null)
                {
                    // Spans 0.11 to 0.21 in depth while the torso's front is at 0.12, so most of
                    // it stands out in front of the chest.
                    s.Shape("Contraband", body, new Vector3(0.08f, -0.05f, 0.16f),
                        Mesh.Box(new Vector3(0.22f, 0.16f, 0.1f)), new Color(1f, 0.2f, 0.15f), null);
                }

                break;
        }

        body.AddComponent<FollowRendererVisibility>();
        if (pose == FigurePose.Walking)
        {
            // The walk needs the four pivots, not the meshes, to swing limbs from their joints.
            var walk = root.AddComponent<FigureWalk>();
            walk.armL = armL.Transform;
            walk.armR = armR.Transform;
            walk.legL = legL.Transform;
            walk.legR = legR.Transform;
        }
        return root;
    }
}
