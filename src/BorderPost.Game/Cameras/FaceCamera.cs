using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>
/// Turns its object to face the same way as the main camera, so a marker or a world label always reads from the front.
/// </summary>
public class FaceCamera : Component
{
    public Engine.Camera? mainCamera;
    /// <summary>A camera has been used; after that none is looked for again.</summary>
    public bool IsCamera;

    public override void Start()
    {
        if (mainCamera == null) mainCamera = Engine.Camera.Main(World);
    }

    public override void LateUpdate()
    {
        if (mainCamera == null && !IsCamera) mainCamera = Engine.Camera.Main(World);
        if (mainCamera == null || mainCamera.IsDestroyed) return;
        IsCamera = true;
        var view = mainCamera.Transform;
        Transform.Rotation = MathX.LookRotation(view.Forward, view.Up);
    }
}
