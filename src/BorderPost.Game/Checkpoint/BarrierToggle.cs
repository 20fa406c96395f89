using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>One switch for the barrier: it opens a closed barrier and closes an open one, and says which it will do.</summary>
sealed class BarrierToggle : Component
{
    public const string OpenLabel = "Open Barrier";
    public const string CloseLabel = "Close Barrier";
    Interactable? use;

    public override void Awake()
    {
        use = GetComponent<Interactable>();
        use?.onActivate.AddListener(Toggle);
    }

    static void Toggle()
    {
        var gate = CarBarrierGate.instance;
        if (gate == null) return;
        if (gate.isOpen) gate.CloseGate();
        else gate.OpenGate();
    }

    public override void Update()
    {
        var gate = CarBarrierGate.instance;
        if (use != null && gate != null) use.Label = gate.isOpen ? CloseLabel : OpenLabel;
    }
}
