using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// The models the character screen and the item store show, built from simple shapes: officers in their uniforms
/// with a headgear of their own, patrol horses in their coats, and the officer's gear.
/// </summary>
static class StoreModels
{
    /// <summary>An officer: the uniform in the character's colour; trim and headgear tell one from another.</summary>
    public static GameObject Officer(Shapes s, string name, GameObject parent, Vector3 at, CharacterContent c,
        int index)
    {
        var uniform = FigureLook.Uniform(c.Colour, Darker(c.Colour, 0.6f), SkinTones[index % SkinTones.Length],
            HairTones[index % HairTones.Length], c.Accent, Headgears[index % Headgears.Length],
            index % 4 == 1 ? HairStyle.Bun : HairStyle.Short);
        var look = uniform with { Hat = HatColour(c, index) };
        var root = FigureBuilder.Build(s, name, parent, at, 180f, look, FigurePose.Walking);
        root.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1.9f);
        return root;
    }

    static readonly Headgear[] Headgears = { Headgear.PeakedCap, Headgear.Beret, Headgear.WideHat, Headgear.FurHat };

    // A beret a shade darker than the jacket, a wide hat in black, a fur hat in the trim colour.
    static Color HatColour(CharacterContent c, int index) => (index % 4) switch
    {
        1 => Darker(c.Colour, 0.8f),
        2 => Shapes.Rgb(30, 30, 34),
        3 => c.Accent,
        _ => c.Colour,
    };

    static readonly Color[] HairTones =
        { Shapes.Rgb(40, 30, 22), Shapes.Rgb(120, 80, 40), Shapes.Rgb(20, 20, 20), Shapes.Rgb(150, 150, 150) };

    /// <summary>A patrol horse in its coat, with a saddle cloth in the post's colours.</summary>
    public static (GameObject Root, Renderer Body, Renderer[] Coat) Horse(Shapes s, string name, GameObject parent,
        Vector3 at, Color coat, Color mane, int index)
    {
        var root = s.Empty(name, parent, at, new Vector3(0f, 90f + 15f, 0f));
        var coatParts = new List<Renderer>();
        GameObject Coat(GameObject part)
        {
            coatParts.Add(part.GetComponent<Renderer>()!);
            return part;
        }
        // Modelled as the people are: a barrel of a body with a fuller chest, an arched neck, a long head that
        // narrows to a darker muzzle, pointed ears, legs that narrow from the shoulder to the fetlock, and hooves.
        var body = s.Shape("Body", root, new Vector3(0f, 1.45f, -0.05f), AnimalMeshes.Body(2.0f, 0.78f, 1.08f), coat,
            null);
        Coat(s.Shape("Chest", root, new Vector3(0f, 1.5f, 0.62f), AnimalMeshes.Body(0.95f, 0.74f, 1.12f), coat, null));
        Coat(s.Shape("Neck", root, new Vector3(0f, 1.72f, 0.86f), AnimalMeshes.Neck(0.85f, 0.27f), coat,
            new Vector3(-52f, 0f, 0f)));
        var headAt = new Vector3(0f, 2.42f, 1.46f);
        Coat(s.Shape("Head", root, headAt, AnimalMeshes.Head(0.17f, 0.44f, 0.86f), coat,
            new Vector3(62f, 0f, 0f)));
        s.Shape("Muzzle", root, new Vector3(0f, 1.9f, 1.74f), Mesh.Sphere(1f, 12, 8), Darker(coat, 0.7f),
            new Vector3(62f, 0f, 0f)).Transform.LocalScale = new Vector3(0.13f, 0.12f, 0.14f);
        var dark = Shapes.Rgb(24, 20, 18);
        s.Shape("EyeL", root, headAt + new Vector3(-0.14f, 0.03f, 0.08f), Mesh.Sphere(0.03f, 8, 5), dark, null);
        s.Shape("EyeR", root, headAt + new Vector3(0.14f, 0.03f, 0.08f), Mesh.Sphere(0.03f, 8, 5), dark, null);
        Coat(s.Shape("EarL", root, headAt + new Vector3(-0.09f, 0.14f, -0.08f), AnimalMeshes.Ear(0.2f), coat,
            new Vector3(-10f, 0f, 12f)));
        Coat(s.Shape("EarR", root, headAt + new Vector3(0.09f, 0.14f, -0.08f), AnimalMeshes.Ear(0.2f), coat,
            new Vector3(-10f, 0f, -12f)));
        // Along the top of the neck, leaning forward with it.
        s.Shape("Mane", root, new Vector3(0f, 2.13f, 0.98f), AnimalMeshes.Rounded(new Vector3(0.1f, 0.9f, 0.2f),
            0.05f), mane, new Vector3(38f, 0f, 0f));
        s.Shape("Tail", root, new Vector3(0f, 1.68f, -0.98f), AnimalMeshes.Tail(0.95f, 0.1f), mane,
            new Vector3(128f, 0f, 0f));
        foreach (var (x, z) in new[] { (-0.22f, 0.72f), (0.22f, 0.72f), (-0.22f, -0.68f), (0.22f, -0.68f) })
        {
            Coat(s.Shape("Leg", root, new Vector3(x, 1.2f, z), AnimalMeshes.Leg(1.08f, 0.14f), coat, null));
            s.Shape("Hoof", root, new Vector3(x, 0f, z + 0.02f), AnimalMeshes.Hoof(0.085f, 0.13f),
                Shapes.Rgb(40, 34, 30), null);
        }
        // Saddle cloth and saddle; the cloth's stripe and a blaze on the face differ from horse to horse.
        s.Shape("SaddleCloth", root, new Vector3(0f, 1.85f, 0.05f),
            AnimalMeshes.Rounded(new Vector3(0.66f, 0.06f, 0.78f), 0.025f), Shapes.Rgb(36, 52, 78), null);
        s.Shape("Stripe", root, new Vector3(0f, 1.875f, 0.05f),
            AnimalMeshes.Rounded(new Vector3(0.68f, 0.02f, 0.12f + 0.1f * (index % 3)), 0.008f),
            Shapes.Rgb(242, 184, 64), null);
        s.Shape("Saddle", root, new Vector3(0f, 1.93f, 0.05f),
            AnimalMeshes.Rounded(new Vector3(0.5f, 0.14f, 0.55f), 0.06f), Shapes.Rgb(70, 44, 26), null);
        if (index % 2 == 1)
        {
            s.Shape("Blaze", root, headAt + new Vector3(0f, -0.16f, 0.17f), Mesh.Sphere(1f, 10, 6), Color.White,
                new Vector3(62f, 0f, 0f)).Transform.LocalScale = new Vector3(0.05f, 0.03f, 0.24f);
        }

        return (root, body.GetComponent<Renderer>()!, coatParts.ToArray());
    }

    /// <summary>One piece of the officer's gear, large enough to fill the store's stage.</summary>
    public static GameObject Gear(Shapes s, string name, GameObject parent, Vector3 at, StoreItemContent item)
    {
        // Each model's parts sit about its middle: lift it so it stands on the stand.
        float lift = item.Model switch
        {
            "vest" => 1.0f,
            "torch" => 0.4f,
            "radio" => 0.85f,
            "helmet" => 0.95f,
            _ => 0.0f,
        };
        var root = s.Empty(name, parent, at + new Vector3(0f, lift, 0f));
        var c = item.Colour;
        switch (item.Model)
        {
            case "cap":
                s.Cylinder("Crown", root, new Vector3(0f, 0.35f, 0f), 0.9f, 0.55f, c);
                s.Cylinder("Band", root, new Vector3(0f, 0.12f, 0f), 0.92f, 0.18f, Shapes.Rgb(20, 20, 22));
                s.Box("Peak", root, new Vector3(0f, 0.05f, 0.9f), new Vector3(1.3f, 0.08f, 0.7f),
                    Shapes.Rgb(20, 20, 22));
                s.Box("Badge", root, new Vector3(0f, 0.45f, 0.9f), new Vector3(0.35f, 0.35f, 0.05f),
                    Shapes.Rgb(242, 184, 64));
                break;
            case "vest":
                s.Box("Front", root, new Vector3(0f, 0f, 0f), new Vector3(1.6f, 2f, 0.6f), c);
                s.Box("StripeA", root, new Vector3(0f, -0.2f, 0.31f), new Vector3(1.62f, 0.16f, 0.02f),
                    Shapes.Rgb(220, 220, 225));
                s.Box("StripeB", root, new Vector3(0f, -0.6f, 0.31f), new Vector3(1.62f, 0.16f, 0.02f),
                    Shapes.Rgb(220, 220, 225));
                s.Box("Neck", root, new Vector3(0f, 0.95f, 0.15f), new Vector3(0.6f, 0.2f, 0.4f),
                    Shapes.Rgb(30, 30, 34));
                break;
            case "torch":
                s.Cylinder("Barrel", root, Vector3.Zero, 0.22f, 2f, c, new Vector3(90f, 0f, 0f));
                s.Cylinder("Head", root, new Vector3(0f, 0f, 1.1f), 0.38f, 0.5f, c, new Vector3(90f, 0f, 0f));
                s.Cylinder("Lens", root, new Vector3(0f, 0f, 1.37f), 0.32f, 0.04f, Shapes.Rgb(255, 244, 190),
                    new Vector3(90f, 0f, 0f));
                s.Box("Switch", root, new Vector3(0f, 0.24f, 0.2f), new Vector3(0.14f, 0.08f, 0.3f),
                    Shapes.Rgb(200, 64, 58));
                break;
            case "radio":
                s.Box("Case", root, Vector3.Zero, new Vector3(0.9f, 1.7f, 0.45f), c);
                s.Box("Screen", root, new Vector3(0f, 0.4f, 0.23f), new Vector3(0.6f, 0.35f, 0.02f),
                    Shapes.Rgb(120, 200, 150));
                s.Box("Grille", root, new Vector3(0f, -0.35f, 0.23f), new Vector3(0.6f, 0.5f, 0.02f),
                    Shapes.Rgb(70, 74, 80));
                s.Cylinder("Aerial", root, new Vector3(0.3f, 1.35f, 0f), 0.06f, 1f, Shapes.Rgb(20, 20, 22));
                break;
            default: // helmet
                s.Sphere("Shell", root, new Vector3(0f, 0.1f, 0f), 1f, c);
                s.Cylinder("Rim", root, new Vector3(0f, -0.2f, 0f), 1.05f, 0.12f, Shapes.Rgb(60, 64, 70));
                s.Box("Visor", root, new Vector3(0f, 0.05f, 0.85f), new Vector3(1.2f, 0.4f, 0.3f),
                    new Color(0.3f, 0.6f, 0.9f, 0.6f));
                break;
        }
        return root;
    }

    static readonly Color[] SkinTones = { Shapes.Rgb(240, 200,
        170), Shapes.Rgb(160, 110, 80), Shapes.Rgb(210, 160, 120), Shapes.Rgb(110, 75, 50) };

    static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
