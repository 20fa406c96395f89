using System.Collections;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Checkpoint;

namespace BorderPost.Game.Tools;

/// <summary>
/// Testers' views of what lives around the post, for screenshots: the officer is put where he would stand to see
/// it, facing it, once the shift has begun.
/// </summary>
public static class OutdoorViews
{
    /// <summary>The post's buildings, each seen from a spot the officer can stand on.</summary>
    static readonly Dictionary<string, (Vector3 From, Vector3 At)> Buildings = new()
    {
        ["booth"] = (new(-3.4f, 0f, 0.6f), new(-7.6f, 2.2f, -3.5f)),
        ["canopy"] = (new(-4.6f, 0f, -5.6f), new(0f, 3.2f, 5f)),
        ["barrier"] = (new(-5.2f, 0f, -12f), new(0f, 1.4f, -7.4f)),
        ["scanner"] = (new(-4.6f, 0f, 11.2f), new(-11f, 1.5f, 9.6f)),
        ["scannerroom"] = (new(-6.2f, 0f, 1.4f), new(-11f, 2f, 8f)),
        ["jail"] = (new(-6.4f, 0f, -8.8f), new(-12.4f, 2.2f, -6f)),
        ["console"] = (new(-5.6f, 0f, 6.4f), new(-3.4f, 1f, 7.45f)),
        ["exit"] = (new(-3.6f, 0f, 15f), new(0f, 1.2f, 24f)),
        ["stop"] = (new(-3.2f, 0f, -10.6f), new(2.3f, 1.8f, -7.1f)),
        ["cctv"] = (new(-3.6f, 0f, 0.2f), new(-6f, 3.4f, -1.4f)),
        ["speed"] = (new(-3.6f, 0f, -30.5f), new(-2.3f, 1.9f, -26f)),
        // The officer's post by the barrier, looking west through the gap between the buildings to the fence's gate.
        ["fence"] = (new(-4.1f, 0f, 2.3f), new(-23f, 0.6f, -0.5f)),
    };

    public static readonly string[] Names =
        ["herd", "wolves", "drone", "travellers", "bitten", "driver", "walker", "lineup", "patrol", "car", "carback",
        "queue", "window", "dog", "horse", .. Buildings.Keys];

    public static IEnumerator Stage(World world, string view)
    {
        yield return Wait.Seconds(0.3f);
        var officer = world.FindFirst<OfficerController>();
        if (officer == null) yield break;
        if (Buildings.TryGetValue(view, out var spot))
        {
            Look(officer, spot.From, spot.At, 0f);
            yield break;
        }

        switch (view)
        {
            case "herd":
                if (world.FindAll<Animal_AI>().FirstOrDefault(a => a.AIBehavior == AIBehavior.Innocent) is { } grazer)
                {
                    Look(officer, new Vector3(-12f, 0f, grazer.Transform.Position.Z - 4f), grazer.Transform.Position,
                        8f);
                }

                break;
            case "wolves":
                // The wolf nearest the gate, seen through the fence from just inside it.
                if (world.FindAll<Animal_AI>().Where(a => a.AIBehavior == AIBehavior.CanDamage)
                        .OrderBy(a => a.Transform.Position.LengthSquared()).FirstOrDefault() is { } wolf)
                {
                    Look(officer, new Vector3(-17.5f, 0f, wolf.Transform.Position.Z + 1.5f), wolf.Transform.Position,
                        4f);
                }

                break;
            case "drone":
                if (world.FindFirst<DroneAI>() is { } drone)
                    Look(officer, new Vector3(-4f, 0f, 16f), drone.Transform.Position, 0f);
                break;
            case "travellers":
                // Once the walkers have faded in, a few steps ahead of one, facing it.
                yield return Wait.Seconds(5.5f);
                if (world.FindFirst<EggTreyIk>() is { } carrier)
                {
                    var ahead = carrier.Transform.Forward;
                    var side = new Vector3(ahead.Z, 0f, -ahead.X);
                    var at = carrier.Transform.Position + new Vector3(ahead.X, 0f, ahead.Z) * 3.2f + side * 1.2f;
                    Look(officer, at, carrier.Transform.Position + new Vector3(0f, 1.1f, 0f), 0f);
                }
                break;
            case "driver":
                // The first car in the queue with its door open, and the officer at the door, looking at the driver.
                if (world.FindAll<PassPortInvestigation>().FirstOrDefault() is { DriverInside: { } seated } car)
                {
                    car.GetComponent<DemoCarDoorScript>()?.openCabinet();
                    yield return Wait.Seconds(1.5f);
                    var head = seated.Find("Body/Head")!.Transform.Position;
                    var side = -car.Transform.Right;
                    var stand = head + side * 1.1f - car.Transform.Forward * 0.2f;
                    Look(officer, stand with { Y = 0f }, head, 0f);
                }

                break;
            case "lineup":
                // Every driver of the shift on foot, side by side on the walkway, facing the officer.
                var walkers = world.FindAll<PassPortInvestigation>().Select(r => r.DriverOutsideScannig)
                    .OfType<GameObject>().ToList();
                for (int i = 0; i < walkers.Count; i++)
                {
                    walkers[i].SetActive(true);
                    if (walkers[i].GetComponent<PathMover>() is { } mover) mover.Enabled = false;
                    walkers[i].Transform.Position = new Vector3(-8f + i * 0.9f, 0f, -6f);
                    walkers[i].Transform.Rotation = MathX.Euler(0f, 180f, 0f);
                }

                float middle = -8f + (walkers.Count - 1) * 0.45f;
                Look(officer, new Vector3(middle, 0f, -9.6f), new Vector3(middle, 1.0f, -6f), 0f);
                break;
            case "walker":
                // The first driver on his way to the scanner, seen from a few steps ahead of him.
                if (world.FindAll<PassPortInvestigation>().FirstOrDefault() is { DriverOutsideScannig: { } walker })
                {
                    walker.SetActive(true);
                    yield return Wait.Seconds(1.2f);
                    var ahead = walker.Transform.Forward;
                    var at = walker.Transform.Position + ahead * 2.6f + new Vector3(ahead.Z, 0f, -ahead.X) * 0.8f;
                    Look(officer, at with { Y = 0f }, walker.Transform.Position + new Vector3(0f, 1.3f, 0f), 0f);
                }

                break;
            case "dog":
                // The sniffer dog from the side, a few strides off.
                if (world.FindFirst<FollowMe>() is { } dog)
                {
                    var at = dog.Transform.Position + new Vector3(2.2f, 0f, 0.6f);
                    Look(officer, at, dog.Transform.Position + new Vector3(0f, 0.35f, 0f), 0f);
                }

                break;
            case "horse":
                // The patrol horse at its rail.
                if (world.Find("PatrolHorse/Horse") is { } horse)
                {
                    var at = horse.Transform.Position + new Vector3(-3.2f, 0f, -2.4f);
                    Look(officer, at, horse.Transform.Position + new Vector3(0f, 1.4f, 0f), 0f);
                }

                break;
            case "patrol":
                // The patrol jeep from the verge as it drives by, its officer at the wheel.
                if (world.FindAll<WayPoints>().Select(w => w.GameObject).FirstOrDefault(g => g.Name == "PatrolJeep")
                    is { } jeep)
                {
                    var at = jeep.Transform.Position + jeep.Transform.Forward * 4f - jeep.Transform.Right * 3.2f;
                    Look(officer, at with { Y = 0f }, jeep.Transform.Position + new Vector3(0f, 1.4f, 0f), 0f);
                }

                break;
            case "car" or "carback" or "queue" or "window":
                // Once the first car has stopped at the barrier.
                yield return Wait.Seconds(6f);
                LookAtFirstCar(world, officer, view);
                break;
            case "bitten":
                if (world.FindAll<Animal_AI>().FirstOrDefault(a => a.AIBehavior == AIBehavior.CanDamage) is { } biter)
                {
                    // Through the gate and out among the wolves, where one goes for him.
                    Look(officer, biter.Transform.Position + new Vector3(4f, 0f, 0f), biter.Transform.Position, 12f);
                }
                break;
        }
    }

    /// <summary>
    /// The first car's nose from the driver's side, its tail from the other side, the line of cars behind it from
    /// the verge, or its driver through the shut window.
    /// </summary>
    static void LookAtFirstCar(World world, OfficerController officer, string view)
    {
        var first = world.FindAll<PassPortInvestigation>().OrderByDescending(c => c.Transform.Position.Z)
            .FirstOrDefault();
        if (first == null) return;
        var at = first.Transform.Position;
        var aim = at + new Vector3(0f, 0.8f, 0f);
        switch (view)
        {
            case "car":
                Look(officer, at + new Vector3(-3.4f, 0f, 3.4f), aim, 0f);
                break;
            case "carback":
                Look(officer, at + new Vector3(3.2f, 0f, -4.2f), aim, 0f);
                break;
            case "queue":
                Look(officer, at + new Vector3(-4.5f, 0f, 3f), at + new Vector3(0f, 0.8f, -12f), 0f);
                break;
            default:
                if (first.DriverInside?.Find("Body/Head") is not { } head) return;
                var face = head.Transform.Position;
                Look(officer, (face + new Vector3(-1.5f, 0f, 0.3f)) with { Y = 0f }, face, 0f);
                break;
        }
    }

    static void Look(OfficerController officer, Vector3 from, Vector3 at, float pitch)
    {
        officer.Transform.Position = from;
        var to = at - (from + new Vector3(0f, 1.65f, 0f));
        officer.yaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        officer.pitch = pitch != 0f ? pitch : -MathF.Atan2(to.Y, flat) * MathX.Rad2Deg;
    }
}
