using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using BorderPost.Game.Effects;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// Everything alive around a checkpoint, added once the checkpoint is built: the light of the shift's time of day,
/// the animals and strays, the patrols, the villagers on the West footpath, the officer's baton, broom, health and
/// dog, the chore of the shift, and the small effects on the post's lamps, scanner and cars.
/// </summary>
public static class LivingPostBuilder
{
    internal static void Build(CheckpointSite site, ShiftTime time)
    {
        var world = site.World;
        var s = new Shapes(world);
        bool north = PostScenery.IsNorth(site.PostName);
        var root = world.CreateObject("LivingPost");
        var shift = PlayedLevel(site) ?? root;
        var ground = root.AddComponent<GroundSurfaces>();
        if (world.Find("Checkpoint/Scenery/Ground")?.GetComponent<Collider>() is { } earth) ground.Add(earth);

        PostLighting.Build(s, root, site, north, time);
        var lamps = root.GetComponentInChildren<NightLights>()!;
        var bars = new HealthBars(world);
        var wolves = Wildlife.Build(s, root, north, bars, SoundSynth.Get(SynthSound.DoorClose),
            SoundSynth.Get(SynthSound.Buzzer));
        Patrols.Build(s, root, site.Gear);
        if (!north) Travellers.Build(s, shift, ground);
        var broom = OfficerKit.Build(s, site);
        OfficerKit.SnifferDog(s, root, site.Player);
        Chores.Build(s, root, site, north, broom, wolves);

        var cars = new List<GameObject>();
        var figures = new List<GameObject>();
        if (shift != root)
        {
            foreach (var child in shift.Transform.Children)
                if (child.GameObject.GetComponent<DemoCarDoorScript>() != null) cars.Add(child.GameObject);
        }

        Figures(shift == root ? null : shift.Transform, figures);
        var jeep = root.Find("PatrolJeep");
        PostLighting.Headlights(s, jeep == null ? cars : [.. cars, jeep], lamps);
        PostDetails.Build(s, root, world, cars, figures, site.Manager);
    }

    static GameObject? PlayedLevel(CheckpointSite site)
    {
        if (site.PlayedLevel is not int level) return null;
        var levels = PostScenery.IsNorth(site.PostName) ? site.NorthLevels : site.WestLevels;
        return level >= 0 && level < levels.Count ? levels[level] : null;
    }

    // Every driver figure of the shift, at the wheel or on foot: a figure is what has a head on its body.
    static void Figures(Transform? t, List<GameObject> found)
    {
        if (t == null) return;
        if (t.GameObject.Find("Body/Head") != null && t.GameObject.GetComponent<Effects.SetAlpha>() == null)
            found.Add(t.GameObject);
        foreach (var child in t.Children) Figures(child, found);
    }
}
