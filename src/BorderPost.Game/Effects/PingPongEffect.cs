using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Pulses an object's size or swings its angles back and forth. Every copy reads the same game clock, so markers
/// created at different moments still pulse in step.
/// </summary>
public class PingPongEffect : Component
{
    public bool useScaleEffect = true;
    public float minScale = 0.5f;
    public float maxScale = 2f;
    public float minRotation;
    public float maxRotation = 360f;
    public float pingPongSpeed = 1f;
    public bool xAxisRotation = true;
    public bool yAxisRotation;
    public bool zAxisRotation;
    public Transform? objectTransform;

    public override void Start() => objectTransform = Transform;

    public override void Update()
    {
        if (objectTransform == null) return;
        float t = (float)Time.GameTime;
        if (useScaleEffect)
        {
            float v = minScale + MathX.PingPong(t * pingPongSpeed, maxScale - minScale);
            objectTransform.LocalScale = new Vector3(v, v, v);
            return;
        }
        float a = minRotation + MathX.PingPong(t * pingPongSpeed, maxRotation - minRotation);
        var e = objectTransform.EulerAngles;
        objectTransform.EulerAngles =
            new Vector3(xAxisRotation ? a : e.X, yAxisRotation ? a : e.Y, zAxisRotation ? a : e.Z);
    }
}
