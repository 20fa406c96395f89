using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Holds the scene's dropped-item effect; <see cref="DroppedFx"/> (bound in the scene) makes a copy of it.
/// </summary>
public class EffectsContainer : Component
{
    /// <summary>Template of the effect.</summary>
    public string? DropedEffect;
    [ThreadStatic, WorldStatic] public static EffectsContainer? instance;

    public override void Start() => instance = this;

    public void DroppedFx(Vector3 position, Quaternion rotation)
    {
        if (DropedEffect != null) World.Instantiate(DropedEffect, position, rotation);
    }
}
