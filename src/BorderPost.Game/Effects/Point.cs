using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// A marker in a chain of points: the next point, the chain's parent and its own index. No behaviour.
/// </summary>
public class Point : Component
{
    public GameObject? NextPoint;
    public GameObject? Parent;
    public int MyIndex;
}
