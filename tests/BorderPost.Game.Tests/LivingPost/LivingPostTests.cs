/*
 * Plays real levels through GameHost and checks the life around the checkpoint: the herd, the
 * wolves, the baton, the litter, the lamps and the mist. A test starts a level, places or turns
 * the officer by writing straight to his transform and controller, then lets game time run with
 * Step or Advance before it asserts. Nothing written that way shows in the world until time has
 * run, so the order is place, advance, check. Border 1 is the West and border 2 the North, and
 * levels count from 1.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Tests.Support;
using BorderPost.Game.Tools;

namespace BorderPost.Game.Tests.LivingPost;

/// <summary>The post around the checkpoint as the officer meets it in a shift.</summary>
public class LivingPostTests
{
    /// <summary>
    /// Two steps run after the level is up, so tests look at a world that has already updated and
    /// not at one just built.
    /// </summary>
    static GameHost Shift(int border, int level)
    {
        var game = GameHost.PlayLevel(border, level);
        game.Host.Step(2);
        return game;
    }

    static GameObject Officer(GameHost game) => game.Object("Player");

    /// <summary>
    /// Moves the officer at once, without walking, and turns him towards a point. Only the
    /// horizontal direction is worked out; the pitch is a fixed 10, whatever the height of the
    /// target. No time passes here, so the caller must step or advance afterwards.
    /// </summary>
    static void StandAt(GameHost game, Vector3 at, Vector3 facing)
    {
        var officer = Officer(game);
        officer.Transform.Position = at;
        var controller = officer.GetComponent<OfficerController>()!;
        // X comes first in Atan2, so yaw 0 looks along +Z. Standing 3 to the +X side of a sheep
        // gives Atan2(-3, 0), a yaw of -90, which looks back along -X at it.
        controller.yaw = MathF.Atan2(facing.X - at.X, facing.Z - at.Z) * MathX.Rad2Deg;
        controller.pitch = 10f;
    }

    [Fact]
    public void The_West_valley_has_its_herd_its_walkers_with_loads_the_patrols_and_the_dog()
    {
        var game = Shift(1, 3);
        var w = game.World;
        // The counts are exact, so adding or removing an animal or walker in the West's level 3
        // means changing them here too.
        Assert.Equal(7, w.FindAll<Animal_AI>().Count(a => a.AIBehavior == AIBehavior.Innocent));
        Assert.DoesNotContain(w.FindAll<Animal_AI>(), a => a.AIBehavior == AIBehavior.CanDamage);
        Assert.Single(w.FindAll<EggTreyIk>());
        Assert.Single(w.FindAll<HeyPickupIK>());
        Assert.Single(w.FindAll<MilkPotIk>());
        Assert.Single(w.FindAll<CharacterMilkPotIkler>());
        Assert.Single(w.FindAll<DroneAI>());
        Assert.Equal(2, w.FindAll<FollowPlayer>().Count);
        Assert.Single(w.FindAll<FollowMe>());
        Assert.NotEmpty(w.FindAll<AILookUpdated>());
        Assert.NotEmpty(w.FindAll<RandomTexture>());
        Assert.Equal(BorderPost.Game.Scenes.LivingPost.Chores.LitterPerWave,
            w.Find("LivingPost/Litter")!.Transform.ChildCount);
    }

    [Fact]
    public void A_sheep_runs_off_when_the_officer_walks_up_to_it()
    {
        var game = Shift(1, 1);
        // Any animal will do: the first one found is approached to 3 units, close enough for its
        // radar to notice the officer.
        var sheep = game.World.FindAll<Animal_AI>().First();
        StandAt(game, sheep.Transform.Position + new Vector3(3f, 0f, 0f), sheep.Transform.Position);
        game.Host.Step(3);
        Assert.True(sheep.IsInRadar);
        Assert.True(sheep.GetComponent<Animator>()!.GetBool(Animal_AI.RunBool));
        var safe = game.World.FindWithTag(Animal_AI.SafePointTag)!;
        // The comparison is exact: the sheep is sent to the tagged safe point itself, not to a
        // spot near it.
        Assert.Equal(safe.Transform.Position, sheep.myNavAgent!.Destination);
    }

    [Fact]
    public void Past_the_North_gate_the_wolves_go_for_the_officer_and_the_baton_drives_them_off()
    {
        var game = Shift(2, 1);
        var health = Officer(game).GetComponent<PlayerHealth>()!;
        // The list is taken once, before the fight, so the loop below deals with the same three
        // wolves even after some of them are disabled.
        var wolves = game.World.FindAll<Animal_AI>().Where(a => a.AIBehavior == AIBehavior.CanDamage).ToList();
        Assert.Equal(3, wolves.Count);
        var wolf = wolves[0];
        StandAt(game, wolf.Transform.Position + new Vector3(4f, 0f, 0f), wolf.Transform.Position);
        // Four seconds must be enough for the wolf to cover the 4 units and bite. On a failure the
        // message below tells a wolf that never arrived (distance) from one that arrived without
        // biting (animation state, jaws).
        game.Advance(4f);
        Assert.Equal(AIState.Attacking, wolf.AIState);
        var anim = wolf.GetComponent<Animator>()!;
        Assert.True(health.CurrentHealth < 100f, $"the wolf bit the officer: {anim.CurrentStateName} at "
            + $"{Vector3.Distance(wolf.Transform.Position, Officer(game).Transform.Position)}, "
            + $"jaws {wolf.GetComponent<BiteTrigger>()!.jaws!.Enabled}");

        foreach (var w in wolves)
        {
            var chores = game.World.Find("HUD/Chores")!.GetComponent<TaskController>()!;
            // A wolf is beaten once its Animal_AI is disabled, which ends the loop early. Twelve
            // strikes at half a second each allow 6 seconds a wolf; if that is not enough, the
            // assertion after the loop fails.
            for (int strike = 0; strike < 12 && w.Enabled; strike++)
            {
                // The wolf keeps moving between strikes, so the officer is put back 1.2 units from
                // it and turned to it before each key press.
                StandAt(game, w.Transform.Position + new Vector3(1.2f, 0f, 0f), w.Transform.Position);
                game.Host.PressKey(Key.F);
                game.Advance(0.5f);
            }
            Assert.False(w.Enabled);
            _ = chores;
        }
        game.Advance(5f);
        Assert.True(game.IsShown("HUD/Chores/Done"));
    }

    [Theory]
    [InlineData(2, "Wolf")]
    [InlineData(1, "Stray")]
    public void The_baton_strikes_the_animal_under_the_crosshair_and_not_the_one_beside_it(int border, string kind)
    {
        var game = Shift(border, 1);
        // CheckHealth sits on a child of the animal, so the kind is read from the parent's name.
        // The same parent is the object moved below.
        var animals = game.World.FindAll<CheckHealth>()
            .Where(h => h.Transform.Parent!.GameObject.Name.StartsWith(kind, StringComparison.Ordinal)).Take(2)
            .ToList();
        Assert.Equal(2, animals.Count);
        var officer = Officer(game);
        var at = officer.Transform.Position;
        // Two of them held still a stride ahead, a metre apart: the crosshair on the first.
        for (int i = 0; i < 2; i++)
        {
            var animal = animals[i].Transform.Parent!.GameObject;
            // With their movers off, the animals stay where they are put; otherwise they could
            // leave the line of aim before the strike lands. The component list is copied before
            // it is walked.
            foreach (var c in animal.Components.ToList())
                if (c is Animal_AI or Enemy or FollowPlayer or NavAgent) c.Enabled = false;
            animal.Transform.Position = new Vector3(at.X + (i == 0 ? 0.5f : -0.5f), 0f, at.Z + 1.3f);
        }
        float aimedHealth = animals[0].health, besideHealth = animals[1].health;
        var controller = officer.GetComponent<OfficerController>()!;
        var eye = controller.cameraTransform!.Position;
        var target = animals[0].Transform.Position - eye;
        // The aim goes from the camera, not from the officer's feet, to the object that holds the
        // health. Pitch is negated because positive pitch looks down. A target 0.5 to the side,
        // 1.3 ahead and 1 below the eye gives a yaw of about 21 and a pitch of about 36.
        controller.yaw = MathF.Atan2(target.X, target.Z) * MathX.Rad2Deg;
        float flat = MathF.Sqrt(target.X * target.X + target.Z * target.Z);
        controller.pitch = -MathF.Atan2(target.Y, flat) * MathX.Rad2Deg;
        // The new yaw and pitch need these steps to reach the camera before the key is pressed.
        game.Host.Step(2);
        game.Host.PressKey(Key.F);
        game.Advance(0.6f);
        Assert.True(animals[0].health < aimedHealth, $"the {kind} under the crosshair took no hit");
        // Exact equality: even a small share of the blow reaching the neighbour fails the test.
        Assert.Equal(besideHealth, animals[1].health);
    }

    [Fact]
    public void Sweeping_round_the_booth_clears_the_litter_and_finishes_the_chore()
    {
        var game = Shift(1, 2);
        var litter = game.World.Find("LivingPost/Litter")!;
        // The children are copied to an array first, so the loop does not depend on the list
        // staying unchanged while litter is swept away.
        foreach (var piece in litter.Transform.Children.ToArray())
        {
            var at = piece.Position;
            // Taking off at.Y puts the officer at height 0, half a unit short of the piece on Z
            // and facing it. No key is pressed: standing there for 1.2 seconds is enough to sweep.
            StandAt(game, at - new Vector3(0f, at.Y, 0.5f), at);
            game.Advance(1.2f);
        }
        game.Advance(3f);
        var broom = game.Object("Player").GetComponentInChildren<Broom>()!;
        Assert.Equal((6, 6), (broom.totalPatches, broom.Progress));
        Assert.True(game.IsShown("HUD/Chores/Done"));
        Assert.Equal(1f, game.Object("Player").GetComponentInChildren<Broom>()!.ProgressFillImg!.FillAmount, 2);
    }

    [Theory]
    [InlineData(2, 4, true)]
    [InlineData(1, 10, true)]
    [InlineData(1, 3, false)]
    public void The_lamps_and_headlights_are_lit_on_night_shifts_only(int border, int level, bool lit)
    {
        var game = Shift(border, level);
        var lamps = game.World.FindAll<NightLights>().Single();
        // Assert.All passes on an empty list, so this count keeps the next check from passing with
        // no lamps at all. The sign count at the end does the same for the signs.
        Assert.True(lamps.lights.Count > 4);
        Assert.All(lamps.lights, l => Assert.Equal(lit, l.Enabled));
        Assert.Equal(lit, game.World.RenderSettings.Fog);

        // The bay's lamp, the canopy's strip lights, the lamps over the doors and the signs go with them.
        Assert.Contains(game.World.Find(StructureTrim.CanopyLamp)!.GetComponent<Light>()!, lamps.lights);
        string[] glowing = [StructureTrim.CanopyLights, .. StructureTrim.WallLamps];
        foreach (string path in glowing)
        {
            var r = game.World.Find(path)?.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException(path);
            Assert.Contains(r, lamps.bulbs);
            // A bulb counts as lit when the red part of its emission is above zero, so a glow
            // colour without red would read as unlit.
            Assert.Equal(lit, r.PeekMaterial(0)!.EmissionColor.R > 0f);
        }

        Assert.True(lamps.signs.Count >= 10, $"{lamps.signs.Count} signs glow at night");
        Assert.All(lamps.signs, r => Assert.Equal(lit, r.PeekMaterial(0)!.EmissionColor.R > 0f));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_North_night_shift_is_dark_all_shift_long_and_lit_by_the_posts_lamps(int level)
    {
        var game = Shift(2, level);
        var settings = game.World.RenderSettings;
        var sun = game.World.FindAll<Light>().First(l => l.Type == LightType.Directional);
        Assert.True(sun.Intensity <= 0.15f, $"the moon shines at {sun.Intensity}");
        var ambient = settings.AmbientColor;
        // The brightest of the three channels is tested, so a strongly tinted ambient light cannot
        // pass as dark.
        Assert.True(MathF.Max(ambient.R, MathF.Max(ambient.G, ambient.B)) < 0.3f, $"ambient {ambient}");
        // Seven minutes on, longer than any shift, the night and its lamps hold.
        game.Advance(420f);
        var lamps = game.World.FindAll<NightLights>().Single();
        Assert.All(lamps.lights, l => Assert.True(l.Enabled));
        Assert.Equal(BorderPost.Game.Effects.TimeOfDay.Night, lamps.day!.currentTimeOfDay);
    }

    [Fact]
    public void The_North_mist_covers_the_officer_view_by_day()
    {
        var game = Shift(2, 1);
        var cam = game.Object("Player/PlayerCamera").GetComponent<Camera>()!;
        Assert.NotNull(cam.PostEffect);
        // The effect on the camera is recognised by its fog colour property. The West's camera,
        // checked next in a second game, must carry no FogShader component.
        Assert.True(cam.PostEffect!.HasProperty(FogShader.FogColorProperty));
        Assert.Null(Shift(1, 1).Object("Player/PlayerCamera").GetComponent<FogShader>());
    }
}

/// <summary>
/// Checks a tester's view from start to end, where the view and not the test brings the officer and
/// the wolves together.
/// </summary>
public class OutdoorViewTests
{
    [Fact]
    public void The_testers_bitten_view_leaves_the_officer_hurt_by_the_wolves()
    {
        // The command line's --show adds the view to the level; here it is added by hand.
        var game = GameHost.StartLevel(2, 1);
        var view = game.World.CreateObject("View").AddComponent<TesterView>();
        view.View = "bitten";
        // The nine seconds must cover everything the view does up to the first bite. The health
        // bar's fill is checked as well as the number, so a bar that does not follow the health
        // also fails.
        game.Advance(9f);
        var health = game.Object("Player").GetComponent<PlayerHealth>()!;
        Assert.True(health.CurrentHealth < 100f, $"health {health.CurrentHealth}");
        Assert.True(health.HealthImage!.FillAmount < 1f);
    }
}
