using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Turns a walker's fade out as it nears either end of its path and back in as it leaves it, so villagers come out
/// of the distance and go back into it instead of turning round in plain sight.
/// </summary>
public class FadeNearPathEnds : Component
{
    public Vector3 endA, endB;
    public float within = 6f;
    SetAlpha? fade;

    public override void Start() => fade = GetComponent<SetAlpha>();

    public override void Update()
    {
        if (fade == null) return;
        var p = Transform.Position;
        bool nearEnd = Vector3.Distance(p, endA) < within || Vector3.Distance(p, endB) < within;
        fade.fadeType = nearEnd ? FadeType.FadeOut : FadeType.FadeIn;
    }
}
