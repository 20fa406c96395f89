using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Characters;

/// <summary>
/// Counts down the kills a task asks for (one per child of its object) and completes the task when all are done.
/// </summary>
public class MultipleKill : Component
{
    public int KillCount;
    /// <summary>The task list whose task the last kill completes; the builder sets it.</summary>
    public TaskController? tasks;
    [ThreadStatic, WorldStatic] public static MultipleKill? instance;

    public override void Start()
    {
        KillCount = Transform.Children.Count;
        instance = this;
    }

    public void OnKill()
    {
        KillCount--;
        if (KillCount <= 0) tasks?.TaskUpdate(1);
    }
}
