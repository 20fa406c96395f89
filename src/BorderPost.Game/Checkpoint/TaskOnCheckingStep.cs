using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// Advances the task once the checking of the car has got as far as <see cref="Step"/>: a scripted level (the
/// tutorial) moves on when the officer has done what its task asked, however quickly he did it.
/// </summary>
public class TaskOnCheckingStep : Component
{
    /// <summary>The checking step (0 to 4) whose beginning ends the task.</summary>
    public int Step;
    public bool TaskDone;
    // The checking flow it watches and the task list it advances, set by the builder.
    public ChecckingFlowHandler? flow;
    public TaskController? tasks;

    public override void Update()
    {
        if (TaskDone || flow == null || flow.CurrentStep < Step) return;
        TaskDone = true;
        tasks?.TaskUpdate(1);
    }
}
