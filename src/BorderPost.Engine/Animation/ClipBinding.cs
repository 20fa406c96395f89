using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// A clip's curves resolved against one animated object: the transform each curve poses and the component each
/// float curve drives. Resolved once per clip and object, so posing a frame looks nothing up.
/// </summary>
sealed class ClipBinding
{
    readonly Transform?[] targets;
    readonly IAnimatedProperties?[] floatTargets;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        targets = new Transform?[clip.Curves.Count];
        for (int i = 0; i < targets.Length; i++)
            targets[i] = Resolve(root, clip.Curves[i].Path);
        floatTargets = new IAnimatedProperties?[clip.FloatCurves.Count];
        for (int i = 0; i < floatTargets.Length; i++)
            floatTargets[i] = Resolve(root, clip.FloatCurves[i].Path)?.GameObject.GetComponent<IAnimatedProperties>();
    }

    public AnimationClip Clip { get; }

    static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    /// <summary>
    /// Poses the targets at <paramref name="time"/>. With a weight below 1 the pose is blended from what the
    /// transforms hold now, which is how a cross-fade mixes the state it leaves into the one it enters.
    /// </summary>
    public void Apply(float time, float weight)
    {
        var curves = Clip.Curves;
        bool full = weight >= 1f;
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t == null) continue;
            var c = curves[i];
            if (c.HasPosition)
            {
                t.LocalPosition = full
                    ? c.SamplePosition(time) : Vector3.Lerp(t.LocalPosition, c.SamplePosition(time), weight);
            }

            if (c.HasRotation)
            {
                t.LocalRotation = full
                    ? c.SampleRotation(time) : Quaternion.Slerp(t.LocalRotation, c.SampleRotation(time), weight);
            }

            if (c.HasScale)
                t.LocalScale = full ? c.SampleScale(time) : Vector3.Lerp(t.LocalScale, c.SampleScale(time), weight);
        }
        var floats = Clip.FloatCurves;
        for (int i = 0; i < floatTargets.Length; i++)
            floatTargets[i]?.SetAnimatedFloat(floats[i].Property, floats[i].Sample(time));
    }
}

/// <summary>The bindings one animated object has made so far, by clip.</summary>
sealed class ClipBindings
{
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();

    public ClipBinding For(AnimationClip clip, Transform root)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, root);
            bindings[clip] = binding;
        }
        return binding;
    }

    /// <summary>Forgets every binding, for when the object's hierarchy has changed.</summary>
    public void Clear() => bindings.Clear();
}
