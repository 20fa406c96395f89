using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>One step of checking a car: its hint, its marker and the switches it turns off and on.</summary>
public class TaskList
{
    /// <summary>Written into the hint line when the step begins.</summary>
    public string HintText = "";
    /// <summary>Marker shown while the step is current; may be empty.</summary>
    public GameObject? Indication;
    /// <summary>Interaction colliders switched off when the step begins.</summary>
    public BoxCollider[] BlockingSwitchColliders = System.Array.Empty<BoxCollider>();
    /// <summary>Interaction colliders switched on when the step begins.</summary>
    public BoxCollider[] ActingSwitchColliders = System.Array.Empty<BoxCollider>();
}
