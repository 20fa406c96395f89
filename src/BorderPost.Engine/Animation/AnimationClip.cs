using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// A named piece of animation: transform curves by child path, float curves on named properties and timed
/// events. Built in code (the game ships no animation files).
/// </summary>
public sealed class AnimationClip
{
    readonly List<TransformCurve> curves = new();
    readonly List<FloatCurve> floatCurves = new();
    readonly List<AnimationEvent> events = new();
    float length = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Whether playback wraps to the start; states and players may override it.</summary>
    public bool Loop { get; set; }

    /// <summary>Length in seconds: set explicitly, or the time of the last key or event.</summary>
    public float Length
    {
        get => length >= 0f ? length : LastKeyTime();
        set => length = Math.Max(0f, value);
    }

    public IReadOnlyList<TransformCurve> Curves => curves;
    public IReadOnlyList<FloatCurve> FloatCurves => floatCurves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddPosition(string path, float time, Vector3 value)
    {
        KeySearch.Insert(Curve(path).Position, new Keyframe<Vector3>(time, value));
        return this;
    }

    /// <summary>
    /// A rotation key in Euler degrees; angles are interpolated one by one, so 0 to 270 turns three quarters.
    /// </summary>
    public AnimationClip AddEuler(string path, float time, Vector3 degrees)
    {
        var c = Curve(path);
        KeySearch.Insert(c.EulerRotation, new Keyframe<Vector3>(time, degrees));
        c.RotationMode = RotationKeys.Euler;
        return this;
    }

    public AnimationClip AddRotation(string path, float time, Quaternion value)
    {
        var c = Curve(path);
        KeySearch.Insert(c.Rotation, new Keyframe<Quaternion>(time, Quaternion.Normalize(value)));
        c.RotationMode = RotationKeys.Quaternion;
        return this;
    }

    public AnimationClip AddScale(string path, float time, Vector3 value)
    {
        KeySearch.Insert(Curve(path).Scale, new Keyframe<Vector3>(time, value));
        return this;
    }

    /// <summary>
    /// A key of a float property set through <see cref="IAnimatedProperties"/> on the object at the path.
    /// </summary>
    public AnimationClip AddFloat(string path, string property, float time, float value)
    {
        var curve = floatCurves.Find(c => c.Path == path && c.Property == property);
        if (curve == null)
        {
            curve = new FloatCurve(path, property);
            floatCurves.Add(curve);
        }
        KeySearch.Insert(curve.Keys, new Keyframe<float>(time, value));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string method) => AddEvent(new AnimationEvent(time, method));

    public AnimationClip AddEvent(float time, string method, string argument) =>
        AddEvent(new AnimationEvent(time, method) { StringArgument = argument });

    public AnimationClip AddEvent(float time, string method, float argument) =>
        AddEvent(new AnimationEvent(time, method) { FloatArgument = argument });

    public AnimationClip AddEvent(float time, string method, int argument) =>
        AddEvent(new AnimationEvent(time, method) { IntArgument = argument });

    TransformCurve Curve(string path)
    {
        foreach (var c in curves)
            if (c.Path == path) return c;
        var curve = new TransformCurve(path);
        curves.Add(curve);
        return curve;
    }

    float LastKeyTime()
    {
        float last = 0f;
        foreach (var c in curves)
        {
            last = Last(c.Position, last);
            last = Last(c.EulerRotation, last);
            last = Last(c.Rotation, last);
            last = Last(c.Scale, last);
        }
        foreach (var f in floatCurves) last = Last(f.Keys, last);
        if (events.Count > 0) last = Math.Max(last, events[^1].Time);
        return last;
    }

    static float Last<T>(List<Keyframe<T>> keys, float last) => keys.Count == 0 ? last : Math.Max(last, keys[^1].Time);

    public override string ToString() => $"clip '{Name}' ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
