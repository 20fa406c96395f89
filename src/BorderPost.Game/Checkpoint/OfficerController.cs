using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The officer on foot, as a first-person game plays: during play the cursor is captured and the mouse looks
/// around; W A S D or the arrow keys walk and strafe; E, a left click or the gamepad's south button use what is under
/// the crosshair; the left stick walks and the right stick looks; Escape or Start pauses. A panel on screen (the
/// investigation popup, a passport, the settings) or a dialog gives the cursor back. The autoplay bot steers the same
/// controller through <see cref="Steer"/>, so it walks and looks as a player would.
/// </summary>
public class OfficerController : Component
{
    public float walkSpeed = 3.2f;
    /// <summary>Degrees of look per pixel of mouse movement at the normal sensitivity.</summary>
    public float mouseDegreesPerPixel = 0.12f;
    /// <summary>Degrees per second of look with the right stick pushed fully, at the normal sensitivity.</summary>
    public float stickDegreesPerSecond = 140f;
    public float pitchLimit = 70f;
    public float yaw;
    public float pitch;
    public Transform? cameraTransform;
    /// <summary>
    /// Where the officer looks when the shift starts (the first control he needs); none keeps his rotation.
    /// </summary>
    public Vector3? faceAtStart;
    /// <summary>Panels that take the cursor while they are shown.</summary>
    public List<GameObject> panels = new();
    /// <summary>Layers whose shown children are panels (the passports open on one).</summary>
    public List<GameObject> panelLayers = new();
    /// <summary>The level's controller that Escape pauses; none in a scene without one.</summary>
    public gameManager? manager;

    CharacterController? body;
    Interactor? interactor;
    LookSettings look;
    bool captured;

    // Set by the bot for one frame: a walking direction in world space (length up to 1) and a point to look at.
    Vector3 steerMove;
    Vector3? steerLook;
    bool steered;

    /// <summary>The interaction kit's reader under the crosshair.</summary>
    public Interactor? Interactor => interactor;

    /// <summary>True while the cursor is the officer's view (captured) rather than a pointer for panels.</summary>
    public bool IsCapturingCursor => captured;

    public override void Start()
    {
        body = GetComponent<CharacterController>();
        interactor = cameraTransform?.GameObject.GetComponent<Interactor>();
        look = LookSettings.Read(World.Preferences);
        if (faceAtStart is Vector3 target) FaceInstantly(target);
        else yaw = Transform.EulerAngles.Y;
        ApplyLook();
    }

    public override void OnDisable() => ReleaseCursor();

    public override void OnDestroy() => ReleaseCursor();

    /// <summary>
    /// Steers the officer this frame: walk along <paramref name="move"/>, turn toward <paramref name="lookAt"/>.
    /// </summary>
    public void Steer(Vector3 move, Vector3? lookAt)
    {
        steerMove = move;
        steerLook = lookAt;
        steered = true;
    }

    public override void Update()
    {
        var input = World.Input;
        var gm = manager;
        bool hasManager = gm != null && !gm.IsDestroyed;
        if (input.Actions.WentDown(InputActions.Pause) && hasManager && !SettingsOpen())
        {
            if (gm!.gameStatus == GameStatus.Pause) gm.Resume();
            else gm.Pause();
        }
        // The officer acts only through his own eyes: while another camera of the post is shown he stands still.
        bool ownView = cameraTransform == null || cameraTransform.GameObject.ActiveInHierarchy;
        bool live = (!hasManager || gm!.gameStatus == GameStatus.GamePlaying) && ownView;
        // A full-screen ad or the consent form holds the input: the cursor is freed for its buttons.
        UpdateCapture(input, live && !PanelOpen() && !input.HeldByOverlay);
        if (!live || Time.DeltaTime <= 0f)
        {
            steered = false;
            // Standing still he is still solid: a car that came up against him meanwhile pushes him out of it.
            if (Time.DeltaTime > 0f) body?.Move(Vector3.Zero);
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
        // A click is the view's own while the cursor is captured; with a panel up it belongs to the panel's buttons,
        // and so does the south button once the pad has chosen one of them.
        bool use = captured
            ? input.Actions.WentDown(InputActions.Use)
            : input.Actions.WentDown(InputActions.Use, InputDevices.Keyboard)
                || (input.Actions.WentDown(InputActions.Use, InputDevices.Gamepad) && !PanelButtonChosen());
        if (use)
        {
            interactor?.Look();
            interactor?.Use();
        }
    }

    void UpdateCapture(Input input, bool wanted)
    {
        if (wanted && !captured) look = LookSettings.Read(World.Preferences); // the settings may have changed meanwhile
        captured = wanted;
        input.CursorLocked = wanted;
    }

    void ReleaseCursor()
    {
        captured = false;
        if (World != null) World.Input.CursorLocked = false;
    }

    bool PanelOpen()
    {
        foreach (var p in panels)
            if (p != null && p.ActiveInHierarchy) return true;
        foreach (var layer in panelLayers)
        {
            if (layer == null || !layer.ActiveInHierarchy) continue;
            var t = layer.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.ActiveSelf) return true;
        }
        return SettingsOpen();
    }

    bool PanelButtonChosen() =>
        World.EventSystem.Selected is { IsDestroyed: false } chosen && chosen.GameObject.ActiveInHierarchy
            && chosen.IsInteractable();

    // The shared panel of this world's sound manager (a test process may hold others from earlier worlds).
    bool SettingsOpen() =>
        SoundsManager.instance is { IsDestroyed: false, Settings: { } settings } sounds && sounds.World == World
        && settings.ActiveInHierarchy;

    // W A S D and the arrows walk and strafe; the left stick walks at the speed it is pushed.
    Vector3 ReadWalk(Input input)
    {
        float forward = input.Actions.Axis(InputActions.Walk);
        float side = input.Actions.Axis(InputActions.Strafe);
        var rot = MathX.Euler(0f, yaw, 0f);
        var dir = Vector3.Transform(MathX.Forward, rot) * forward + Vector3.Transform(MathX.Right, rot) * side;
        return dir.LengthSquared() > 1f ? Vector3.Normalize(dir) : dir;
    }

    void ReadLook(Input input)
    {
        float invert = look.InvertY ? -1f : 1f;
        var mouse = input.Actions.Motion(InputActions.Look) * (mouseDegreesPerPixel * look.Sensitivity);
        yaw += mouse.X;
        pitch += mouse.Y * invert;
        float stickDegrees = stickDegreesPerSecond * look.Sensitivity * Time.DeltaTime;
        var stick = input.Actions.Stick(InputActions.Look) * stickDegrees;
        yaw += stick.X;
        pitch -= stick.Y * invert;
    }

    void TurnToward(Vector3 target)
    {
        var (wantYaw, wantPitch) = AnglesToward(target);
        float step = 240f * Time.DeltaTime;
        yaw += Math.Clamp(MathX.DeltaAngle(yaw, wantYaw), -step, step);
        pitch += Math.Clamp(wantPitch - pitch, -step, step);
    }

    void FaceInstantly(Vector3 target)
    {
        (yaw, pitch) = AnglesToward(target);
    }

    (float yaw, float pitch) AnglesToward(Vector3 target)
    {
        var eye = cameraTransform?.Position ?? Transform.Position;
        var to = target - eye;
        if (to.LengthSquared() < 1e-6f) return (yaw, pitch);
        float wantYaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        float wantPitch = -MathF.Atan2(to.Y, flat) * 180f / MathF.PI;
        return (wantYaw, wantPitch);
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
