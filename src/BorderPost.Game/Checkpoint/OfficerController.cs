using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The officer on foot: walks with WASD or the arrow keys, looks around by dragging the mouse (or with Left/Right),
/// uses what is under the crosshair with E or a click, and pauses with Escape. The autoplay bot steers the same
/// controller through <see cref="Steer"/>, so it walks and looks as a player would.
/// </summary>
public class OfficerController : Component
{
    public float walkSpeed = 3.2f;
    public float turnSpeed = 100f;
    /// <summary>Degrees of look per pixel of mouse drag.</summary>
    public float lookSensitivity = 0.18f;
    public float pitchLimit = 70f;
    public float yaw;
    public float pitch;
    public Transform? cameraTransform;

    CharacterController? body;
    Interactor? interactor;
    Vector2 pressAt;
    bool pressOnWorld;
    bool dragged;

    // Set by the bot for one frame: a walking direction in world space (length up to 1) and a point to look at.
    Vector3 steerMove;
    Vector3? steerLook;
    bool steered;

    /// <summary>The interaction kit's reader under the crosshair.</summary>
    public Interactor? Interactor => interactor;

    public override void Start()
    {
        body = GetComponent<CharacterController>();
        interactor = cameraTransform?.GameObject.GetComponent<Interactor>();
        yaw = Transform.EulerAngles.Y;
    }

    /// <summary>Steers the officer this frame: walk along <paramref name="move"/>, turn toward <paramref name="lookAt"/>.</summary>
    public void Steer(Vector3 move, Vector3? lookAt)
    {
        steerMove = move;
        steerLook = lookAt;
        steered = true;
    }

    public override void Update()
    {
        var input = World.Input;
        var gm = gameManager.instance;
        bool live = gm == null || gm.IsDestroyed || gm.gameStatus == GameStatus.GamePlaying;
        if (input.GetKeyDown(Key.Escape) && gm != null && !gm.IsDestroyed)
        {
            if (gm.gameStatus == GameStatus.Pause) gm.Resume();
            else gm.Pause();
        }
        if (!live || Time.DeltaTime <= 0f)
        {
            steered = false;
            return;
        }

        Vector3 move;
        if (steered)
        {
            move = steerMove;
            if (steerLook is Vector3 target) TurnToward(target);
        }
        else
        {
            move = ReadWalk(input);
            ReadLook(input);
        }
        steered = false;
        ApplyLook();
        Walk(move);
        if (input.GetKeyDown(Key.E)) interactor?.Use();
    }

    Vector3 ReadWalk(Input input)
    {
        float forward = (input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.S) || input.GetKey(Key.Down) ? 1f : 0f);
        float side = (input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.A) ? 1f : 0f);
        float turn = (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f);
        yaw += turn * turnSpeed * Time.DeltaTime;
        var rot = MathX.Euler(0f, yaw, 0f);
        var dir = Vector3.Transform(MathX.Forward, rot) * forward + Vector3.Transform(MathX.Right, rot) * side;
        return dir.LengthSquared() > 1f ? Vector3.Normalize(dir) : dir;
    }

    // A drag on the world turns the view; a press and release without a drag uses what is under the crosshair.
    void ReadLook(Input input)
    {
        var events = World.GetSystem<EventSystem>();
        bool overUi = events != null && events.IsPointerOverUI;
        bool pressed = input.GetPointerButtonDown(PointerButton.Left) || input.GetPointerButtonDown(PointerButton.Right);
        if (pressed)
        {
            pressAt = input.PointerPosition;
            pressOnWorld = !overUi;
            dragged = false;
        }
        bool held = input.GetPointerButton(PointerButton.Left) || input.GetPointerButton(PointerButton.Right);
        // The frame of the press only marks where the drag starts: the pointer may have jumped there.
        if (held && pressOnWorld && !pressed)
        {
            var d = input.PointerDelta;
            yaw += d.X * lookSensitivity;
            pitch += d.Y * lookSensitivity;
            if (Vector2.Distance(input.PointerPosition, pressAt) > 6f) dragged = true;
        }
        if (input.GetPointerButtonUp(PointerButton.Left) && pressOnWorld && !dragged) interactor?.Use();
        if (!held && input.GetPointerButtonUp(PointerButton.Right)) pressOnWorld = false;
    }

    void TurnToward(Vector3 target)
    {
        var eye = cameraTransform?.Position ?? Transform.Position;
        var to = target - eye;
        if (to.LengthSquared() < 1e-6f) return;
        float wantYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        float wantPitch = -MathF.Atan2(to.Y, flat) * 180f / MathF.PI;
        float step = 240f * Time.DeltaTime;
        yaw += Math.Clamp(MathX.DeltaAngle(yaw, wantYaw), -step, step);
        pitch += Math.Clamp(wantPitch - pitch, -step, step);
    }

    /// <summary>True when the view points at <paramref name="target"/> within a degree or two.</summary>
    public bool IsLookingAt(Vector3 target)
    {
        var eye = cameraTransform?.Position ?? Transform.Position;
        var to = Vector3.Normalize(target - eye);
        var fwd = cameraTransform?.Forward ?? Transform.Forward;
        return Vector3.Dot(to, fwd) > 0.9995f;
    }

    void ApplyLook()
    {
        pitch = Math.Clamp(pitch, -pitchLimit, pitchLimit);
        yaw = MathX.Wrap360(yaw);
        Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        if (cameraTransform != null) cameraTransform.LocalRotation = MathX.Euler(pitch, 0f, 0f);
    }

    void Walk(Vector3 direction)
    {
        var step = direction * walkSpeed;
        if (body != null) body.SimpleMove(step);
        else Transform.Position += step * Time.DeltaTime;
    }
}
