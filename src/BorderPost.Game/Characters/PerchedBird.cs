using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// A protected bird resting within reach of the officer. Struck by the baton, it is replaced by the same bird
/// falling, which costs the shift when it lands.
/// </summary>
public class PerchedBird : Component
{
    /// <summary>The template of the falling bird.</summary>
    public string fallingTemplate = "";

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CheckHealth.AttackColliderTag) || !World.Templates.Contains(fallingTemplate)) return;
        World.Instantiate(fallingTemplate, Transform.Position, Transform.Rotation);
        GameObject.Destroy();
    }
}
