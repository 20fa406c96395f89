using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Characters;

/// <summary>
/// The officer's broom: each piece of litter it touches shrinks away and fills the chore's bar; the last piece
/// completes the current task.
/// </summary>
public class Broom : Component
{
    public const string TrashTag = "Trash";
    public const float ShrinkSeconds = 1f;

    public int totalPatches;
    public int Progress;
    public GameObject? GarbageContainer;
    public TaskController? taskController;
    public Image? ProgressFillImg;
    public float ProgressVal;

    public override void Start() => totalPatches = GarbageContainer?.Transform.Children.Count ?? 0;

    public override void OnTriggerEnter(Collider other)
    {
        // A swept piece's collider is off: a second touch in the same contact step does not count it again.
        if (!other.CompareTag(TrashTag) || !other.Enabled) return;
        other.Enabled = false;
        World.Tweens.Scale(other.Transform, System.Numerics.Vector3.Zero, ShrinkSeconds).SetEase(Ease.Linear)
            .OnComplete(Swept);
    }

    void Swept()
    {
        if (Progress >= totalPatches) return;
        Progress++;
        // To the share of pieces swept so far: two pieces swept within the fill's second must not stop it short.
        if (ProgressFillImg != null) World.Tweens.Fill(ProgressFillImg, Math.Min(1f, Progress * ProgressVal), 1f);
        if (Progress == totalPatches) taskController?.TaskUpdateWithDelay(0.5f);
    }
}
