using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// The officer's baton: F or a right click (a press and release without a drag) swings it, and for the middle of
/// the swing its striking end is the attack collider that animals and strays take hits from.
/// </summary>
public class BatonSwing : Component
{
    public const float SwingSeconds = 0.4f;
    const float DragPixels = 6f;

    /// <summary>The trigger on the baton's end, tagged as an attack collider; open only mid-swing.</summary>
    public Collider? strike;
    /// <summary>The pivot the swing turns (the baton in the officer's hand).</summary>
    public Transform? pivot;
    public AudioSource? whoosh;

    float swingLeft;
    Vector2 pressAt;
    Quaternion rest = Quaternion.Identity;

    public bool Swinging => swingLeft > 0f;

    public override void Start()
    {
        if (pivot != null) rest = pivot.LocalRotation;
        if (strike != null) strike.Enabled = false;
    }

    public override void Update()
    {
        var input = World.Input;
        var actions = input.Actions;
        // A key or pad button swings as it goes down; a mouse button on its release, unless the mouse was dragged.
        if (actions.WentDown(InputActions.Baton, InputDevices.Pointer)) pressAt = input.PointerPosition;
        bool click = actions.WentUp(InputActions.Baton, InputDevices.Pointer)
            && Vector2.Distance(input.PointerPosition, pressAt) <= DragPixels;
        bool pressed = actions.WentDown(InputActions.Baton, InputDevices.Keyboard | InputDevices.Gamepad);
        if ((pressed || click) && !Swinging && Time.Scale > 0f) Swing();

        if (!Swinging) return;
        swingLeft -= Time.DeltaTime;
        float t = 1f - MathF.Max(swingLeft, 0f) / SwingSeconds;
        // Down and across, then back: the strike counts while the baton sweeps through the middle.
        float arc = MathF.Sin(t * MathF.PI);
        if (pivot != null) pivot.LocalRotation = rest * MathX.Euler(75f * arc, -35f * arc, 0f);
        if (strike != null) strike.Enabled = t > 0.25f && t < 0.75f;
        if (swingLeft <= 0f && pivot != null) pivot.LocalRotation = rest;
    }

    /// <summary>Starts one swing (also for a gamepad binding or a test).</summary>
    public void Swing()
    {
        swingLeft = SwingSeconds;
        whoosh?.Play();
    }
}
