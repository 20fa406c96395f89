using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>The multiplier of one zone of the reward bar.</summary>
public class Xvalue : Component
{
    public int multiplier;
}
