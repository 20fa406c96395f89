/*
 * Stage runs as a coroutine that finds the view's subject in the world, derives a standing point,
 * usually from the subject's position, and hands both to Look. Look writes the officer's position,
 * yaw and pitch once, so the view does not follow a subject that moves on. An unknown view name,
 * or a subject that is absent, leaves the officer where he was.
 */
using System.Collections;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Checkpoint;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// Testers' views of what lives around the post, for screenshots: the officer is put where he would stand to see
/// it, facing it, once the shift has begun.
/// </summary>
public static class OutdoorViews
{
    public static readonly string[] Names = ["herd", "wolves", "drone", "travellers", "bitten"];

    public static IEnumerator Stage(World world, string view)
    {
        yield return Wait.Seconds(0.3f);
        var officer = world.FindFirst<OfficerController>();
        if (officer == null) yield break;
        switch (view)
        {
            case "herd":
                if (world.FindAll<Animal_AI>().FirstOrDefault(a => a.AIBehavior == AIBehavior.Innocent) is { } grazer)
                    Look(officer, new Vector3(-12f, 0f, grazer.Transform.Position.Z - 4f), grazer.Transform.Position, 8f);
                break;
            case "wolves":
                if (world.FindAll<Animal_AI>().FirstOrDefault(a => a.AIBehavior == AIBehavior.CanDamage) is { } wolf)
                    Look(officer, new Vector3(-16.5f, 0f, wolf.Transform.Position.Z + 2f), wolf.Transform.Position, 6f);
                break;
            case "drone":
                if (world.FindFirst<DroneAI>() is { } drone)
                    Look(officer, new Vector3(-4f, 0f, 16f), drone.Transform.Position, 0f);
                break;
            case "travellers":
                if (world.FindFirst<EggTreyIk>() is { } carrier)
                    Look(officer, carrier.Transform.Position + new Vector3(3.5f, 0f, 5f), carrier.Transform.Position + new Vector3(0f, 1f, 0f), 0f);
                break;
            case "bitten":
                // The same test as for "wolves", but here the standing point follows the animal's
                // X as well, 4 units to its side.
                if (world.FindAll<Animal_AI>().FirstOrDefault(a => a.AIBehavior == AIBehavior.CanDamage) is { } biter)
                {
                    // Through the gate and out among the wolves, where one goes for him.
                    Look(officer, biter.Transform.Position + new Vector3(4f, 0f, 0f), biter.Transform.Position, 12f);
                }
                break;
        }
    }

    static void Look(OfficerController officer, Vector3 from, Vector3 at, float pitch)
    {
        officer.Transform.Position = from;
        // Aims from 1.65 above the standing point, not from the ground.
        var to = at - (from + new Vector3(0f, 1.65f, 0f));
        // Yaw 0 faces +Z and 90 faces +X; "bitten" has to.X = -4 and to.Z = 0, giving -90.
        officer.yaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        // A pitch of 0 means "work it out", and positive looks down: "travellers" has to.Y = -0.65
        // over a flat 6.1, about 6 degrees.
        officer.pitch = pitch != 0f ? pitch : -MathF.Atan2(to.Y, flat) * MathX.Rad2Deg;
    }
}
