using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>Advances the task once, <see cref="Delay"/> seconds after this object first becomes active.</summary>
public class AutoTaskUpdate : Component
{
    public float Delay;
    public bool IsOnce;
    /// <summary>The task list it advances; the builder sets it.</summary>
    public TaskController? tasks;

    public override void Start() => CallLater(nameof(TaskUpdater), Delay);

    public void TaskUpdater()
    {
        if (IsOnce) return;
        tasks?.TaskUpdate(1);
        IsOnce = true;
    }
}
