using BorderPost.Engine;
using BorderPost.Game.Audio;

namespace BorderPost.Game.Gameplay;

/// <summary>Advances the task once when the player walks into this trigger volume.</summary>
public class TaskOnTrigger : Component
{
    public bool TaskDone;
    /// <summary>The task list it advances; the builder sets it.</summary>
    public TaskController? tasks;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || TaskDone) return;
        tasks?.TaskUpdate(1);
        if (Alive(SoundsManager.instance)) SoundsManager.instance!.PickupSound?.Play();
        TaskDone = true;
    }
}
