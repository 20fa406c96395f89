namespace BorderPost.Engine;

/// <summary>
/// The names of the actions the game and the hosts read, and their default bindings: the one table a controls
/// screen lists and a player rebinds.
/// </summary>
public static class InputActions
{
    // The officer at his post.
    public const string Use = "Use";
    public const string Walk = "Walk";
    public const string Strafe = "Strafe";
    public const string Look = "Look";
    public const string Pause = "Pause";
    public const string Baton = "Baton";
    public const string Camera = "Camera";
    public const string NextLine = "NextLine";
    public const string Heal = "Heal";

    // The window's own keys, on every screen.
    public const string Screenshot = "Screenshot";
    public const string FullScreen = "FullScreen";
    public const string Overlay = "Overlay";

    // Menus and panels.
    public const string Back = "Back";
    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";
    public const string NextControl = "NextControl";
    public const string PreviousControl = "PreviousControl";
    public const string Submit = "Submit";
    /// <summary>The pointer's primary button: presses, drags and clicks at the pointer.</summary>
    public const string Point = "Point";

    /// <summary>Closes a full-screen ad once its close button shows.</summary>
    public const string CloseAd = "CloseAd";

    /// <summary>Defines every action above with its default bindings.</summary>
    internal static void DefineDefaults(ActionMap map)
    {
        const ActionKind button = ActionKind.Button;
        var play = ActionContext.Play;
        map.Define(Use, button, play, Key.E, PointerButton.Left, GamepadButton.South);
        map.Define(Walk, ActionKind.Axis, play, Key.W, Key.Up, Key.S.Negative(), Key.Down.Negative(),
            GamepadAxis.LeftY);
        map.Define(Strafe, ActionKind.Axis, play, Key.D, Key.Right, Key.A.Negative(), Key.Left.Negative(),
            GamepadAxis.LeftX);
        map.Define(Look, ActionKind.Vector, play, InputBinding.PointerMotion, GamepadStick.Right);
        map.Define(Pause, button, play, Key.Escape, GamepadButton.Start);
        map.Define(Baton, button, play, Key.F, PointerButton.Right);
        map.Define(Camera, button, play, Key.C);
        map.Define(NextLine, button, play, Key.Space);
        map.Define(Heal, button, play, Key.H);

        var everywhere = ActionContext.Everywhere;
        map.Define(Screenshot, button, everywhere, Key.F12);
        map.Define(FullScreen, button, everywhere, Key.F11);
        map.Define(Overlay, button, everywhere, Key.F3);

        var menus = ActionContext.Menus;
        map.Define(Back, button, menus, Key.Escape);
        map.Define(MenuUp, button, menus, Key.Up);
        map.Define(MenuDown, button, menus, Key.Down);
        map.Define(MenuLeft, button, menus, Key.Left);
        map.Define(MenuRight, button, menus, Key.Right);

        var panels = ActionContext.Panels;
        map.Define(NextControl, button, panels, Key.Tab, GamepadButton.DPadDown, GamepadButton.DPadRight);
        map.Define(PreviousControl, button, panels, InputBinding.Of(Key.Tab, KeyModifier.Shift),
            GamepadButton.DPadUp, GamepadButton.DPadLeft);
        map.Define(Submit, button, panels, Key.Enter, Key.Space, GamepadButton.South);
        map.Define(Point, button, panels, PointerButton.Left);

        map.Define(CloseAd, button, ActionContext.Overlay, Key.Escape, Key.Enter);
    }

    static InputBinding Negative(this Key key) => InputBinding.Of(key).Negative;
}
