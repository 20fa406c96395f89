using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Checkpoint;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// A walking villager whose arms have elbows, so the animator's IK can bend them onto what the hands hold. The
/// animator walks the legs; the arms are left to the IK goals.
/// </summary>
static class CarrierFigure
{
    public readonly record struct Arms(GameObject Chest);

    static AnimatorController? controller;

    public static (GameObject Figure, Arms Arms) Build(Shapes s, GameObject parent, string name, Vector3 at,
        FigureLook look)
    {
        var root = s.Empty(name, parent, at);
        var body = s.Box("Body", root, new Vector3(0f, 1.22f, 0f), new Vector3(0.42f, 0.6f, 0.24f), look.Shirt);
        s.Sphere("Head", body, new Vector3(0f, 0.47f, 0f), 0.14f, look.Skin);
        s.Box("Hair", body, new Vector3(0f, 0.56f, -0.02f), new Vector3(0.26f, 0.09f, 0.26f), look.Hair);
        var chest = s.Empty("Chest", body, new Vector3(0f, 0.1f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ??= Walking();
        foreach (var (side, x, goal) in new[] { ("L", -0.27f, IKGoal.LeftHand), ("R", 0.27f, IKGoal.RightHand) })
        {
            var shoulder = s.Empty("Arm" + side, body, new Vector3(x, 0.25f, 0f));
            s.Box("Upper", shoulder, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.26f, 0.11f), look.Shirt);
            var elbow = s.Empty("Elbow" + side, shoulder, new Vector3(0f, -0.27f, 0f));
            s.Box("Fore", elbow, new Vector3(0f, -0.12f, 0f), new Vector3(0.09f, 0.24f, 0.1f), look.Shirt);
            var hand = s.Sphere("Hand" + side, elbow, new Vector3(0f, -0.26f, 0f), 0.055f, look.Skin);
            animator.SetIKBones(goal, shoulder.Transform, elbow.Transform, hand.Transform);
        }
        foreach (var (side, x) in new[] { ("L", -0.11f), ("R", 0.11f) })
        {
            var hip = s.Empty("Leg" + side, body, new Vector3(x, -0.3f, 0f));
            s.Box("Trouser", hip, new Vector3(0f, -0.38f, 0f), new Vector3(0.15f, 0.78f, 0.17f), look.Trousers);
            s.Box("Shoe", hip, new Vector3(0f, -0.8f, 0.05f), new Vector3(0.13f, 0.08f, 0.26f), Shapes.Rgb(30, 26, 24));
        }
        return (root, new Arms(chest));
    }

    static readonly Dictionary<Color, Material> coats = new();

    /// <summary>
    /// Moves each part's colour from the material's tint into a one-pixel texture under a white tint, so a fader
    /// that writes one colour to every part changes only how see-through the figure is.
    /// </summary>
    public static void CarryColoursInTextures(GameObject figure)
    {
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var colour = r.SharedMaterial?.Color ?? Color.White;
            if (!coats.TryGetValue(colour, out var m))
            {
                m = new Material("Coat " + coats.Count)
                {
                    MainTexture = new PictureBuilder("coat", 1, 1).Clear(colour)
                    .Picture
                };
                coats[colour] = m;
            }
            r.SharedMaterial = m;
        }
    }

    static AnimatorController Walking()
    {
        var c = new AnimatorController("Villager");
        var clip = new AnimationClip("Walk", loop: true);
        for (int i = 0; i <= 4; i++)
        {
            float t = 0.55f * i / 4f, a = MathF.Sin(i * MathF.PI / 2f) * 26f;
            clip.AddEuler("Body/LegL", t, new Vector3(-a, 0f, 0f)).AddEuler("Body/LegR", t, new Vector3(a, 0f, 0f));
            clip.AddPosition("Body", t, new Vector3(0f, 1.22f + MathF.Abs(MathF.Cos(i * MathF.PI / 2f)) * 0.03f, 0f));
        }
        var walk = c.AddState("Walk", clip);
        walk.Loop = true;
        c.DefaultState = walk;
        return c;
    }
}
