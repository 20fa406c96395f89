using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>The pointer over the reward multiplier bar: remembers the multiplier of the last zone it entered.</summary>
public class MovingPointer : Component
{
    public int currentMultiplier;

    public override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject.GetComponent<Xvalue>();
        if (zone != null && other.GameObject.GetComponent<Image>() != null)
            currentMultiplier = zone.multiplier;
    }
}
