using System.Numerics;

namespace BorderPost.Engine;

/// <summary>Runs the world's tweens on scaled time (or real time, per tween) once per frame.</summary>
public sealed class TweenRunner
{
    readonly World world;
    readonly List<Tween> active = new();

    internal TweenRunner(World world) => this.world = world;

    public int Count => active.Count;

    /// <summary>Tweens a float from its current value to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Add(Tween.Create(target, getter, setter, end, duration, Tween.LerpFloat));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Add(Tween.Create(target, getter, setter, end, duration, Tween.LerpVector3));

    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration, object? target = null) =>
        Add(Tween.Create(target, getter, setter, end, duration, Tween.LerpVector4));

    /// <summary>Tweens a transform's local scale.</summary>
    public Tween Scale(Transform t, Vector3 end, float duration) =>
        To(() => t.LocalScale, v => t.LocalScale = v, end, duration, t);

    /// <summary>Tweens a transform's local position.</summary>
    public Tween Move(Transform t, Vector3 end, float duration) =>
        To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t);

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in active.ToArray())
        {
            if (!t.IsDone && ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in active)
            if (!t.IsDone && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    Tween Add(Tween t)
    {
        active.Add(t);
        return t;
    }

    // A tween of a destroyed object ends quietly: its callbacks belong to a scene that is gone.
    static bool TargetDestroyed(object? target) => target switch
    {
        Transform tr => tr.GameObject.IsDestroyed,
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    internal void Advance(float scaledDelta, float realDelta)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (TargetDestroyed(t.Target)) { t.Kill(); continue; }
            t.Advance(t.UsesRealTime ? realDelta : scaledDelta, world.Log);
        }
        active.RemoveAll(static t => t.IsDone);
    }
}
