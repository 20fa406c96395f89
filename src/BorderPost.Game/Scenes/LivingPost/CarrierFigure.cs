using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// A walking villager whose arms have elbows, so the animator's IK can bend them onto what the hands hold. The
/// animator walks the legs; the arms are left to the IK goals.
/// </summary>
static class CarrierFigure
{
    public readonly record struct Arms(GameObject Chest);

    static AnimatorController? controller;
    static readonly float BodyHeight = FigureBuilder.StandingHip - FigureMeshes.Hip.Y;

    public static (GameObject Figure, Arms Arms) Build(Shapes s, GameObject parent, string name, Vector3 at,
        FigureLook look)
    {
        var root = FigureBuilder.Build(s, name, parent, at, 0f, look, FigurePose.Carrying);
        var body = root.Find("Body")!;
        var chest = s.Empty("Chest", body, new Vector3(0f, 0.1f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = LazyInitializer.EnsureInitialized(ref controller, Walking);
        foreach (var (side, goal) in new[] { ("L", IKGoal.LeftHand), ("R", IKGoal.RightHand) })
        {
            var shoulder = body.Find("Arm" + side)!;
            var elbow = shoulder.Find("Elbow")!;
            animator.SetIKBones(goal, shoulder.Transform, elbow.Transform, elbow.Find("Hand")!.Transform);
        }
        return (root, new Arms(chest));
    }

    static readonly Dictionary<Color, Material> coats = new();

    /// <summary>
    /// Moves each plain part's colour from the material's tint into a one-pixel texture under a white tint, so a
    /// fader that writes one colour to every part changes only how see-through the figure is. Parts already
    /// coloured by a texture (the figure's palette) keep theirs.
    /// </summary>
    // Scenes are built on more than one thread at once (the tests do), so the cache is locked.
    static Material Coat(Color colour)
    {
        lock (coats)
        {
            if (!coats.TryGetValue(colour, out var m))
            {
                m = new Material("Coat " + coats.Count)
                {
                    MainTexture = new PictureBuilder("coat", 1, 1).Clear(colour).Picture,
                };
                coats[colour] = m;
            }
            return m;
        }
    }

    public static void CarryColoursInTextures(GameObject figure)
    {
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.SharedMaterial?.MainTexture != null) continue;
            var colour = r.SharedMaterial?.Color ?? Color.White;
            r.SharedMaterial = Coat(colour);
        }
    }

    static readonly float[] KneeBends = { 32f, 6f, 0f, 6f, 32f };

    static AnimatorController Walking()
    {
        var c = new AnimatorController("Villager");
        var clip = new AnimationClip("Walk", loop: true);
        for (int i = 0; i <= 4; i++)
        {
            float t = 0.55f * i / 4f, a = MathF.Sin(i * MathF.PI / 2f) * 26f;
            clip.AddEuler("Body/LegL", t, new Vector3(-a, 0f, 0f));
            clip.AddEuler("Body/LegR", t, new Vector3(a, 0f, 0f));
            // Each knee bends as its leg comes through under the body.
            clip.AddEuler("Body/LegL/Knee", t, new Vector3(KneeBends[i], 0f, 0f))
                .AddEuler("Body/LegR/Knee", t, new Vector3(KneeBends[(i + 2) % 4], 0f, 0f));
            float bob = MathF.Abs(MathF.Cos(i * MathF.PI / 2f)) * 0.03f;
            clip.AddPosition("Body", t, new Vector3(0f, BodyHeight + bob, 0f));
        }
        var walk = c.AddState("Walk", clip);
        walk.Loop = true;
        c.DefaultState = walk;
        return c;
    }
}
