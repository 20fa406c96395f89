using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Keeps a small bar of the screen over a point of the world (an animal's back): its anchors follow the point as
/// the main camera sees it, and it steps off the screen while the point is behind the camera or far away.
/// </summary>
public class HealthBarFollow : Component
{
    public Transform? target;
    public Vector3 offset = new(0f, 1.2f, 0f);
    public float maxDistance = 16f;

    static readonly Vector2 OffScreen = new(-1f, -1f);
    UIRect? rect;

    public override void Start() => rect = GetComponent<UIRect>();

    public override void LateUpdate()
    {
        if (rect == null) return;
        var cam = Camera.Main(World);
        var anchor = OffScreen;
        if (cam != null && target != null && !target.GameObject.IsDestroyed && target.GameObject.ActiveInHierarchy)
        {
            var p = cam.WorldToViewportPoint(target.Position + offset);
            if (p.Z > cam.NearClip && p.Z < maxDistance) anchor = new Vector2(p.X, 1f - p.Y);
        }
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
    }
}
