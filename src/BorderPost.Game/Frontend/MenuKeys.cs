using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The keyboard on a menu screen: the arrows move between the controls the pointer could reach, Enter presses the
/// chosen one (it grows a little, so the player sees it), and Escape goes back.
/// </summary>
public class MenuKeys : Component
{
    /// <summary>What Escape does on this screen; none where the screen reads the key itself.</summary>
    public Action? Back;

    static readonly Vector3 Grown = new(1.08f, 1.08f, 1f);
    Selectable? grown;

    public override void OnEnable() => World.EventSystem.ArrowNavigation = true;

    public override void OnDisable()
    {
        World.EventSystem.ArrowNavigation = false;
        Shrink();
    }

    public override void Update()
    {
        if (Back != null && World.Input.Actions.WentDown(InputActions.Back)) Back();
    }

    public override void LateUpdate()
    {
        var selected = World.EventSystem.Selected;
        if (selected == grown) return;
        Shrink();
        if (!Alive(selected)) return;
        selected!.Transform.LocalScale = Grown;
        grown = selected;
    }

    void Shrink()
    {
        if (Alive(grown)) grown!.Transform.LocalScale = Vector3.One;
        grown = null;
    }
}
