using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// How a curve's rotation keys are given: Euler degrees (interpolated per angle) or quaternions (slerp).
/// </summary>
public enum RotationKeys { None, Euler, Quaternion }

/// <summary>
/// The keys that pose one transform under the animated object, addressed by its child path ("" is the object
/// itself). Each channel is linear between keys and holds its first and last value outside them.
/// </summary>
public sealed class TransformCurve
{
    internal TransformCurve(string path) => Path = path;

    public string Path { get; }
    public List<Keyframe<Vector3>> Position { get; } = new();
    public List<Keyframe<Vector3>> EulerRotation { get; } = new();
    public List<Keyframe<Quaternion>> Rotation { get; } = new();
    public List<Keyframe<Vector3>> Scale { get; } = new();

    /// <summary>Which rotation keys the curve uses; the last kind added wins.</summary>
    public RotationKeys RotationMode { get; internal set; }

    public bool HasPosition => Position.Count > 0;
    public bool HasRotation => RotationMode != RotationKeys.None;
    public bool HasScale => Scale.Count > 0;

    public Vector3 SamplePosition(float time) => SampleVector(Position, time);
    public Vector3 SampleScale(float time) => SampleVector(Scale, time);

    public Quaternion SampleRotation(float time)
    {
        if (RotationMode == RotationKeys.Euler)
            return MathX.Euler(SampleVector(EulerRotation, time));
        if (Rotation.Count == 0) return Quaternion.Identity;
        int i = KeySearch.Locate(Rotation, time, out float t);
        return t <= 0f ? Rotation[i].Value : Quaternion.Slerp(Rotation[i].Value, Rotation[i + 1].Value, t);
    }

    internal static Vector3 SampleVector(List<Keyframe<Vector3>> keys, float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        int i = KeySearch.Locate(keys, time, out float t);
        return t <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }
}

/// <summary>Keys of one named float property on a component of the object at <see cref="Path"/>.</summary>
public sealed class FloatCurve
{
    internal FloatCurve(string path, string property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public string Property { get; }
    public List<Keyframe<float>> Keys { get; } = new();

    public float Sample(float time)
    {
        if (Keys.Count == 0) return 0f;
        int i = KeySearch.Locate(Keys, time, out float t);
        return t <= 0f ? Keys[i].Value : Keys[i].Value + (Keys[i + 1].Value - Keys[i].Value) * t;
    }
}

/// <summary>
/// A component whose named float properties a clip's float curves can drive (a light's intensity, a material fade).
/// </summary>
public interface IAnimatedProperties
{
    /// <summary>Sets the property; returns false when the component has no property of that name.</summary>
    bool SetAnimatedFloat(string property, float value);
}
