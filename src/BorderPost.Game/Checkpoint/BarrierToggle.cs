using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// One switch for the barrier: it opens a closed barrier and closes an open one, and says which it will do; while the
/// barrier waits to release its car it does nothing and says so.
/// </summary>
sealed class BarrierToggle : Component
{
    public const string OpenLabel = "Open Barrier";
    public const string CloseLabel = "Close Barrier";
    public const string ReleasingLabel = "Barrier opening";
    /// <summary>The barrier it works; the builder sets it.</summary>
    public CarBarrierGate? gate;
    Interactable? use;

    public override void Awake()
    {
        use = GetComponent<Interactable>();
        use?.onActivate.AddListener(Toggle);
    }

    void Toggle()
    {
        // Closing during the release wait would roll the waiting car through the closed arm with the queue, so
        // the switch refuses until the car is on its way.
        if (gate == null || gate.IsReleasing) return;
        if (gate.isOpen) gate.CloseGate();
        else gate.OpenGate();
    }

    public override void Update()
    {
        if (use != null && gate != null)
            use.Label = gate.IsReleasing ? ReleasingLabel : gate.isOpen ? CloseLabel : OpenLabel;
    }
}
