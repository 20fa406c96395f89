using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Finds the 3D object under the pointer for the event system: a ray from the main camera through the pointer, to
/// the nearest solid collider the camera draws. Trigger volumes are invisible and never take a press.
/// </summary>
public static class CameraRaycaster
{
    /// <summary>
    /// A world raycaster for <see cref="EventSystem.WorldRaycaster"/> that looks through the main camera.
    /// </summary>
    public static Func<Vector2, GameObject?> ForMainCamera(World world) => pointer => Pick(world, pointer);

    public static GameObject? Pick(World world, Vector2 pointer)
    {
        var camera = Camera.Main(world);
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(pointer);
        return world.Physics.Raycast(ray.Origin, ray.Direction, camera.FarClip, camera.CullingMask, out var hit,
            includeTriggers: false)
            ? hit.GameObject
            : null;
    }
}
