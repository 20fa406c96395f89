using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// Escape (the pause action, also the gamepad's Start) on a dialog whose way back is a button: it does what that
/// button does, so a dialog that a click can leave can be left from the keyboard too.
/// </summary>
public class DialogBackKey : Component
{
    /// <summary>What the dialog's back button does.</summary>
    public Action? Back;

    public override void Update()
    {
        // Not while a full-screen ad holds the keys: its Escape closes the ad, not the dialog under it.
        if (Back != null && !World.Input.HeldByOverlay && World.Input.Actions.WentDown(InputActions.Pause)) Back();
    }
}
