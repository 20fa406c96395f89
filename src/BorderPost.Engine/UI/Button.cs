namespace BorderPost.Engine;

/// <summary>A control that fires <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Fired once per click: press and release on this button while it is interactable.</summary>
    public SceneEvent OnClick { get; } = new();

    public override void Awake()
    {
        OnClick.Log ??= World.Log;
        base.Awake();
    }

    internal override void Activate()
    {
        if (IsInteractable()) OnClick.Fire();
    }
}
