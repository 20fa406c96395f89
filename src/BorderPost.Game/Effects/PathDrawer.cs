using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Draws a scrolling guide line along the walkable path from the player to a destination, lifted a little off the
/// ground; it can hide near the destination, and for good once the destination has been reached.
/// </summary>
public class PathDrawer : Component
{
    public Transform? player;
    public Transform? destination;
    public Material? pathMaterial;
    public Vector3 offset = new(0.1f, 0.1f, 0.1f);
    public LineRenderer? lineRenderer;
    /// <summary>The texture scroll position; falls by 0.01 at every drawing.</summary>
    public float ofset;
    public float DistanceFactor = 10f;
    public bool UseDistanceFactor;
    public bool RemoveAfterReach;
    public bool IsReached;

    readonly List<Vector3> corners = new();
    List<NavArea> areas = new();
    Vector3[] points = new Vector3[8];

    public override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer != null) lineRenderer.Material = pathMaterial;
        areas = World.FindAll<NavArea>();
    }

    // The walkable path over every navigation area: the first area that joins both ends gives it.
    bool FindPath(Vector3 from, Vector3 to)
    {
        foreach (var area in areas)
        {
            corners.Clear();
            if (area.IsActiveAndEnabled && area.CalculatePath(from, to, corners)) return true;
        }
        return false;
    }

    public override void FixedUpdate()
    {
        if (lineRenderer == null || player == null || destination == null) return;
        float distance = Vector3.Distance(player.Position, destination.Position);
        if (UseDistanceFactor)
        {
            if (distance > DistanceFactor) { Draw(); Show(true); }
            else
            {
                Show(false);
            }
        }
        else
        {
            Draw();
        }

        if (!RemoveAfterReach) return;
        if (UseDistanceFactor)
        {
            if (IsReached)
            {
                Show(false);
            }
            else if (distance > DistanceFactor) { Draw(); Show(true); }
            else { Show(false); IsReached = true; }
        }
        else if (IsReached)
        {
            Show(false);
        }
    }

    void Show(bool on) => lineRenderer!.Enabled = on;

    void Draw()
    {
        ofset -= 0.01f;
        lineRenderer!.Material?.SetTextureOffset(Material.MainTextureName, new Vector2(ofset, 0f));
        if (!FindPath(player!.Position, destination!.Position)) return;
        int count = corners.Count + 1;
        if (points.Length < count) points = new Vector3[count * 2];
        for (int i = 0; i < corners.Count; i++) points[i] = corners[i] + offset;
        points[corners.Count] = destination.Position + offset;
        lineRenderer.SetPositions(points.AsSpan(0, count));
    }
}
