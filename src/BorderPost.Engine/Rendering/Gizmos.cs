using System.Numerics;

namespace BorderPost.Engine;

/// <summary>A component that draws editor guides (trigger boxes, paths, reach) into the debug overlay.</summary>
public interface IGizmoSource
{
    void DrawGizmos(Gizmos gizmos);
}

public enum GizmoShape { Line, WireSphere, WireCube }

/// <summary>One recorded guide: a line from A to B, a sphere at A of radius B.X, or a box at A of size B.</summary>
public readonly record struct GizmoCommand(GizmoShape Shape, Vector3 A, Vector3 B, Color Color);

/// <summary>
/// Records guides for the debug overlay. The overlay clears it, asks every <see cref="IGizmoSource"/> to draw,
/// then draws what was recorded. Positions are in world space.
/// </summary>
public sealed class Gizmos
{
    readonly List<GizmoCommand> commands = new();

    /// <summary>Colour of the guides recorded next.</summary>
    public Color Color { get; set; } = Color.Green;

    public IReadOnlyList<GizmoCommand> Commands => commands;

    public void Clear() => commands.Clear();

    public void DrawLine(Vector3 from, Vector3 to) => commands.Add(new(GizmoShape.Line, from, to, Color));

    public void DrawWireSphere(Vector3 centre, float radius) =>
        commands.Add(new(GizmoShape.WireSphere, centre, new Vector3(radius, 0, 0), Color));

    public void DrawWireCube(Vector3 centre, Vector3 size) =>
        commands.Add(new(GizmoShape.WireCube, centre, size, Color));

    /// <summary>Clears the record and lets every source on an active object draw into it.</summary>
    public void Collect(World world, List<IGizmoSource> scratch)
    {
        commands.Clear();
        scratch.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
            CollectFrom(roots[i], scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            Color = Color.Green;
            try { scratch[i].DrawGizmos(this); }
            catch (Exception e) { world.Log.Error($"Guides of {scratch[i]} failed: {e.Message}", e); }
        }
    }

    static void CollectFrom(GameObject go, List<IGizmoSource> into)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IGizmoSource g && components[i].Enabled) into.Add(g);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            CollectFrom(t.GetChild(i).GameObject, into);
    }
}
