using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// A polyline through its points, in world space or in its object's own frame. Its material, when set, gives
/// the colour (multiplied by <see cref="Color"/>) and a scrolling texture offset.
/// </summary>
public sealed class LineRenderer : Component
{
    Vector3[] points = [];

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Points are world positions (true) or positions in the object's frame (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Material? Material { get; set; }

    public int PositionCount
    {
        get => points.Length;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have fewer than 0 points");
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    public ReadOnlySpan<Vector3> Positions => points;

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>Replaces every point; the count follows the span.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>A point in world space, whichever space the line keeps its points in.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    public override void OnEnable() => World.Renderables.Lines.Add(this);

    public override void OnDisable() => World.Renderables.Lines.Remove(this);
}
