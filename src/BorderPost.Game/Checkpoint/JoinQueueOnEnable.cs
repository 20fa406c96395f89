using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>Puts a car in the queue list as soon as its level brings it onto the road.</summary>
sealed class JoinQueueOnEnable : Component
{
    public CarQueHandler? queue;

    public override void OnEnable() => queue?.AddGameObject(GameObject);
}
