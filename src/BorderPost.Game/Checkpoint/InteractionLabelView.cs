using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Shows what the crosshair is on ("Open Door", "Open Barrier"...), and nothing when it is on nothing.
/// </summary>
sealed class InteractionLabelView : Component
{
    public Interactor? interactor;
    public Text? text;
    public Image? pill;
    string? shown;

    public override void LateUpdate()
    {
        string label = interactor != null && interactor.IsActiveAndEnabled ? interactor.CurrentLabel : "";
        if (ReferenceEquals(label, shown) || label == shown) return;
        shown = label;
        if (text != null) text.Content = label;
        if (pill != null) pill.Enabled = label.Length > 0;
        if (text != null) text.Enabled = label.Length > 0;
    }
}
