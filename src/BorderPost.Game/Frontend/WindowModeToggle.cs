using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The settings panel's window-mode switch: on is full screen, off a window. The choice is stored under
/// "FullScreen" and applied at the next start; the switch also follows the host's own full-screen key.
/// </summary>
public class WindowModeToggle : Component
{
    public Toggle? Switch;

    /// <summary>Applies the stored mode to a new world; a value other than 0 or 1 leaves the window as it is.</summary>
    public static void ApplyStored(World world)
    {
        switch (SavedNumbers.Flag(world, PrefKeys.FullScreen, "the window mode stays as the game starts it"))
        {
            case 1: world.Screen.FullScreen = true; break;
            case 0: world.Screen.FullScreen = false; break;
        }
    }

    public override void Start()
    {
        Switch?.OnValueChanged.AddListener(Choose);
        Switch?.SetIsOnWithoutNotify(World.Screen.FullScreen);
    }

    /// <summary>Bound to the switch: full screen (true) or a window (false), remembered.</summary>
    public void Choose(bool fullScreen)
    {
        World.Screen.FullScreen = fullScreen;
        World.Preferences.SetInt(PrefKeys.FullScreen, fullScreen ? 1 : 0);
    }

    public override void Update()
    {
        // F11 or --fullscreen changed the mode behind the switch: show it and remember it.
        if (Switch == null || Switch.IsOn == World.Screen.FullScreen) return;
        Switch.SetIsOnWithoutNotify(World.Screen.FullScreen);
        World.Preferences.SetInt(PrefKeys.FullScreen, World.Screen.FullScreen ? 1 : 0);
    }
}
