using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>
/// Spins a shown model about the vertical axis while the pointer drags it, lets it coast after release, and pauses
/// the model's idle motion from a press until 4 seconds after the release.
/// </summary>
public class TouchControl : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public float rotationSpeed = 1f;
    public float lerpSpeed = 1f;
    public Vector3 theSpeed;
    public Vector3 avgSpeed;
    public bool isDragging;

    /// <summary>Seconds after a release before the idle motion comes back.</summary>
    public const float IdleAfterRelease = 4f;

    public void OnPointerDown(PointerEvent e)
    {
        var idle = GetComponent<AutoMoveAndRotate>();
        if (idle != null) idle.Enabled = false;
        CancelCall();
    }

    public void OnPointerUp(PointerEvent e) => CallLater(nameof(EnableScript), IdleAfterRelease);

    public void OnDrag(PointerEvent e) => isDragging = true;

    void EnableScript()
    {
        var idle = GetComponent<AutoMoveAndRotate>();
        if (idle != null) idle.Enabled = true;
    }

    public override void Update()
    {
        var input = World.Input;
        bool held = input.Actions.IsHeld(InputActions.Point);
        if (held && isDragging)
        {
            theSpeed = new Vector3(-input.GetAxis(Engine.Input.MouseX), input.GetAxis(Engine.Input.MouseY), 1f);
            avgSpeed = Vector3.Lerp(avgSpeed, theSpeed, Math.Clamp(Time.DeltaTime * 200f, 0f, 1f));
        }
        else
        {
            if (!held && isDragging)
            {
                theSpeed = avgSpeed;
                isDragging = false;
            }
            theSpeed = Vector3.Lerp(theSpeed, Vector3.Zero, Math.Clamp(Time.DeltaTime * lerpSpeed, 0f, 1f));
        }
        Turn();
    }

    // The turn is per frame, as the model is spun under the finger, and follows how upright the camera stands.
    void Turn()
    {
        var camera = Engine.Camera.Main(World);
        float up = camera?.Transform.Up.Y ?? 1f;
        float degrees = up * theSpeed.X * rotationSpeed;
        if (degrees != 0f)
        {
            Transform.Rotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathX.Deg2Rad) * Transform.Rotation;
        }
    }
}
