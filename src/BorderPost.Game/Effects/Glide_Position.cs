using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// A pulse bound in the scene: <see cref="StartTweening"/> stretches its object sideways over and over; <see
/// cref="StopTweening"/> freezes it where it is.
/// </summary>
public class Glide_Position : Component
{
    public void StartTweening() =>
        World.Tweens.Scale(Transform, new Vector3(1.25f, 1f, 1f), 1f).SetEase(Ease.InElastic).SetLoops(-1);

    public void StopTweening() => World.Tweens.Kill(Transform);
}
