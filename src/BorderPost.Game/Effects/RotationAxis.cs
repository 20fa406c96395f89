using System.Numerics;

namespace BorderPost.Game.Effects;

/// <summary>An axis in an object's own frame, for <see cref="ObjectRotator"/>.</summary>
public enum RotationAxis
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Forward = 4,
    Backward = 5,
}

/// <summary>Directions of <see cref="RotationAxis"/> values.</summary>
public static class RotationAxisExtensions
{
    public static Vector3 Direction(this RotationAxis axis) => axis switch
    {
        RotationAxis.Up => Vector3.UnitY,
        RotationAxis.Down => -Vector3.UnitY,
        RotationAxis.Left => -Vector3.UnitX,
        RotationAxis.Right => Vector3.UnitX,
        RotationAxis.Forward => Vector3.UnitZ,
        RotationAxis.Backward => -Vector3.UnitZ,
        _ => Vector3.UnitY,
    };
}
