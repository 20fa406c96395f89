using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// A car of the post drives on only while its way is clear of the officer: with him before its bumper or against its
/// side it waits where it is, and it rolls on once he has stepped aside. Driving on would push him through whatever
/// stands behind him (a rope's stand, the console), and his view into the car.
/// </summary>
public sealed class GiveWay : Component
{
    public PathMover? mover;
    public CharacterController? officer;
    /// <summary>Half the car's width and half its length, in its own space.</summary>
    public float halfWidth = 0.95f, halfLength = 2.2f;
    /// <summary>How much room the car keeps before its bumper.</summary>
    public float gap = 0.6f;

    float speed;

    /// <summary>True while the car stands waiting for the officer.</summary>
    public bool IsWaiting { get; private set; }

    public override void Update()
    {
        bool blocked = mover != null && mover.IsMoving && officer != null && officer.IsLive && InTheWay(officer);
        if (blocked && !IsWaiting)
        {
            speed = mover!.Speed;
            mover.Speed = 0f;
            IsWaiting = true;
        }
        else if (!blocked)
        {
            Release();
        }
    }

    public override void OnDisable() => Release();

    void Release()
    {
        if (IsWaiting && mover != null) mover.Speed = speed;
        IsWaiting = false;
    }

    bool InTheWay(CharacterController body)
    {
        var local = Transform.InverseTransformPoint(body.Transform.Position);
        float room = body.Radius + 0.1f;
        return MathF.Abs(local.X) < halfWidth + room && local.Z > -halfLength - room
            && local.Z < halfLength + gap + room;
    }
}
