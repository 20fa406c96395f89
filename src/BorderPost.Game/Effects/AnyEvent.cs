using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Fires its scene-bound event list when it starts (with its scene, or when its object first becomes active).
/// </summary>
public class AnyEvent : Component
{
    public SceneEvent? onStartEvent = new();

    public override void Start() => onStartEvent?.Fire();
}
