using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Effects;
using BorderPost.Game.Scenes.Kit;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Short-lived effects of the post: a stamp's burst over the console when a car is decided, and a puff of dust
/// at the barrier as it swings up. Each removes itself.
/// </summary>
static class PostEffects
{
    public const string StampBurst = "StampBurst";
    public const string BarrierDust = "BarrierDust";

    public static void Build(Shapes s, GameObject root, CheckpointParts st)
    {
        var world = s.World;
        world.Templates.Register(StampBurst, w =>
            Burst(new Shapes(w), StampBurst, new Color(0.95f, 0.8f, 0.25f, 0.85f), 0.08f).WithComponent<AutoDestroy>());
        world.Templates.Register(BarrierDust, w =>
            Burst(new Shapes(w), BarrierDust, new Color(0.75f, 0.7f, 0.6f, 0.6f), 0.14f).WithComponent<Destroy>());

        var container = s.Empty("Effects", root, Vector3.Zero).AddComponent<EffectsContainer>();
        container.DropedEffect = StampBurst;
        void Stamp(Vector3 at) => container.DroppedFx(at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        st.LetPassUse.onActivate.AddListener(() => Stamp(L.LetPassSwitch));
        st.SendBackUse.onActivate.AddListener(() => Stamp(L.SendBackSwitch));
        st.Gate.onOpen.AddListener(() =>
            world.Instantiate(BarrierDust, L.BarrierHinge + new Vector3(0.6f, -0.6f, 0f), Quaternion.Identity));
    }

    // A few small spheres that pop out and fade with the object's end.
    static GameObject Burst(Shapes s, string name, Color colour, float size)
    {
        var go = s.World.CreateObject(name);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var bit = s.Sphere("Bit", go, new Vector3(MathF.Cos(a) * 0.25f, 0.1f * (i % 2), MathF.Sin(a) * 0.25f), size,
                colour);
            bit.AddComponent<ScaleOnEnable>();
            var drift = bit.AddComponent<AutoMoveAndRotate>();
            drift.moveUnitsPerSecond = new Vector3(MathF.Cos(a) * 0.3f, 0.5f, MathF.Sin(a) * 0.3f);
        }
        return go;
    }

    static GameObject WithComponent<T>(this GameObject go) where T : Component, new()
    {
        go.AddComponent<T>();
        return go;
    }
}
