using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>Sets the global time scale when the scene starts.</summary>
public class AutoTimeScale : Component
{
    public float TimeScale = 1f;

    public override void Start() => Time.Scale = TimeScale;
}
