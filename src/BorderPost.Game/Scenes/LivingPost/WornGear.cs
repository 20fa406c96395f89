using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// The equipped item as the officer sees it on himself: the torch or the radio in his left hand (fist and sleeve),
/// the helmet's rim along the top of the view, the vest's hi-vis stripe round his sleeves. Each sits at an edge of
/// the view, clear of the crosshair and the markers; the post's cap, which every officer starts in, sits above
/// the eyes and shows nothing, so the new officer's view stays as it always was.
/// </summary>
static class WornGear
{
    public const string TorchName = "Torch", BeamName = "TorchBeam", RadioName = "Radio", RimName = "HelmetRim",
        StripeName = "VestStripe", LeftHandName = "LeftHand";

    /// <summary>The torch's beam: warm, a cone wide enough for a car's window and its driver at arm's length.</summary>
    public static readonly Color BeamColour = Color.FromBytes(255, 232, 190);

    /// <summary>
    /// Builds the worn item into the officer's view; <paramref name="rightArm"/> is the sleeve on the baton's hand.
    /// </summary>
    public static void Build(Shapes s, CheckpointSite site, GameObject rightArm, Material sleeve)
    {
        var camera = site.PlayerCamera;
        var gear = site.Gear;
        switch (gear.Worn)
        {
            case "torch":
                Torch(s, camera, sleeve, gear.TorchLit(site.Time));
                break;
            case "radio":
                Radio(s, camera, sleeve, gear.WornColour);
                break;
            case "helmet":
                Rim(s, camera, gear.WornColour);
                break;
            case "vest":
                Stripe(s, rightArm, gear.WornColour);
                break;
        }
    }

    // Held low in the left hand, pointing where the officer looks; after dark its beam lights what he looks at.
    static void Torch(Shapes s, GameObject camera, Material sleeve, bool lit)
    {
        var torch = s.Empty(TorchName, camera, new Vector3(-0.44f, -0.2f, 0.62f), new Vector3(-8f, 14f, 0f));
        s.Cylinder("Body", torch, Vector3.Zero, 0.028f, 0.26f, Shapes.Rgb(58, 63, 70), new Vector3(90f, 0f, 0f));
        var lens = s.Cylinder("Lens", torch, new Vector3(0f, 0f, 0.14f), 0.036f, 0.03f, Shapes.Rgb(255, 240, 190),
            new Vector3(90f, 0f, 0f));
        LeftHand(torch, sleeve, new Vector3(0f, 0f, -0.04f));
        if (!lit) return;
        // The lens glows, and the beam leaves the hand along the view, meeting the crosshair's line a few steps on:
        // the car's window and the driver in it at the inspection place.
        var glow = new Material("Torch lens", ShadingModel.Lit)
        {
            Color = Shapes.Rgb(255, 240, 190),
            EmissionColor = BeamColour,
        };
        lens.GetComponent<MeshRenderer>()!.SharedMaterial = glow;
        var from = new Vector3(-0.28f, -0.25f, 0.75f);
        var beam = s.Empty(BeamName, camera, from).AddComponent<Light>();
        beam.Transform.LocalRotation = MathX.LookRotation(new Vector3(0f, 0f, 3f) - from);
        beam.Type = LightType.Spot;
        beam.Color = BeamColour;
        beam.Intensity = 2f;
        beam.Range = 14f;
        beam.SpotAngle = 46f;
    }

    // A handheld set in the left hand, low at the edge of the view, its aerial up.
    static void Radio(Shapes s, GameObject camera, Material sleeve, Color colour)
    {
        var radio = s.Empty(RadioName, camera, new Vector3(-0.46f, -0.2f, 0.6f), new Vector3(-20f, 18f, 0f));
        s.Box("Set", radio, new Vector3(0f, 0.012f, 0.03f), new Vector3(0.06f, 0.034f, 0.13f), colour);
        s.Box("Speaker", radio, new Vector3(0f, 0.03f, 0.05f), new Vector3(0.045f, 0.004f, 0.05f),
            Shapes.Rgb(70, 76, 84));
        s.Cylinder("Aerial", radio, new Vector3(0.018f, 0.03f, 0.14f), 0.006f, 0.09f, Shapes.Rgb(24, 24, 28),
            new Vector3(60f, 0f, 0f));
        s.Sphere("Light", radio, new Vector3(-0.018f, 0.03f, 0.09f), 0.005f, Shapes.Rgb(90, 220, 110));
        LeftHand(radio, sleeve, new Vector3(0f, 0f, -0.01f));
    }

    // The left fist round what it holds (a grip along +Z), its sleeve running back out of the view to the left.
    static void LeftHand(GameObject holding, Material sleeve, Vector3 at)
    {
        var hand = holding.World.CreateObject(LeftHandName, holding);
        hand.Transform.LocalPosition = at;
        hand.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var arm = hand.AddComponent<MeshRenderer>();
        arm.Mesh = FigureMeshes.HoldingArm();
        arm.SharedMaterial = sleeve;
    }

    // The helmet's rim: the shell's edge across the very top of the view with its dark rubber lip, dipping a little
    // towards the corners as the shell curves down over the temples.
    static void Rim(Shapes s, GameObject camera, Color colour)
    {
        // Seen from under its edge the shell is in its own shade.
        var shade = new Color(colour.R * 0.5f, colour.G * 0.5f, colour.B * 0.52f);
        var rim = s.Shape(RimName, camera, Vector3.Zero, Band("Helmet shell", 0.104f, 0.17f), shade, null);
        s.Shape("Lip", rim, Vector3.Zero, Band("Helmet lip", 0.096f, 0.105f), Shapes.Rgb(36, 36, 40), null);
    }

    // A band just beyond the near plane, from its lower edge (in the middle) up to the top: at 0.2 ahead the view's
    // top edge is 0.115 up and its side 0.21 out (a 60° view, 16:9), so the band covers the top few per cent.
    static Mesh Band(string name, float edge, float top)
    {
        const int Steps = 12;
        const float Depth = 0.2f, HalfWidth = 0.3f, Dip = 0.03f;
        var corners = new Vector3[(Steps + 1) * 2];
        var normals = new Vector3[corners.Length];
        for (int i = 0; i <= Steps; i++)
        {
            float x = -HalfWidth + 2f * HalfWidth * i / Steps;
            float dip = Dip * (x / HalfWidth) * (x / HalfWidth);
            corners[2 * i] = new Vector3(x, edge - dip, Depth);
            corners[2 * i + 1] = new Vector3(x, top - dip, Depth + 0.01f);
            normals[2 * i] = normals[2 * i + 1] = -Vector3.UnitZ;
        }
        int[] triangles = new int[Steps * 6];
        for (int i = 0; i < Steps; i++)
        {
            int a = 2 * i, t = 6 * i;
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (a, a + 1, a + 2);
            (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (a + 1, a + 3, a + 2);
        }
        return Mesh.Custom(name, corners, triangles, normals);
    }

    // A hi-vis band round the sleeve above the cuff, with a silver reflective line through it.
    static void Stripe(Shapes s, GameObject arm, Color colour)
    {
        var band = s.Empty(StripeName, arm, new Vector3(0.034f, -0.005f, -0.1f), new Vector3(0f, -8f, 0f));
        s.Cylinder("Band", band, Vector3.Zero, 0.049f, 0.05f, colour, new Vector3(90f, 0f, 0f));
        s.Cylinder("Reflector", band, Vector3.Zero, 0.0495f, 0.014f, Shapes.Rgb(212, 216, 222),
            new Vector3(90f, 0f, 0f));
    }
}
