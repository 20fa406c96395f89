/*
 * Checks things that move or act on their own in a scene: a drone, a waypoint walker, a wave
 * spawner, a broom that clears litter and a falling bird. Each test builds its objects, lets
 * frames run and reads the results from public fields, object positions or the log. Timers, states
 * and trigger calls are often set by hand so that a single behaviour is isolated from random
 * choices and physics contacts. Time limits are chosen from speeds and distances, so changing one
 * usually means rechecking the other.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Tests.Characters;

public class PatrolTests
{
    [Fact]
    public void With_its_defaults_a_drone_picks_goals_in_its_world_box_whatever_its_start()
    {
        DroneAI? drone = null;
        var field = Field.Open(w =>
        {
            var go = w.CreateObject("Drone");
            // A start far from the goals on every axis: were the box measured from the start, X
            // would come out near 150 and Z near 280 instead of 202 to 204.
            go.Transform.Position = new Vector3(-50f, 5f, 80f);
            go.AddComponent<CharacterController>();
            drone = go.AddComponent<DroneAI>();
        }, ground: false);
        for (int i = 0; i < 30; i++)
        {
            // Expiring the timer makes the drone choose again in every pass, so thirty choices are
            // checked rather than one.
            drone!.timethink = 0f;
            field.Step();
            var g = drone.targetPosition;
            // Membership in a list of exact floats, not a range: X and Z goals must be whole
            // numbers. Height is only held to its range.
            Assert.Contains(g.X, new[] { 202f, 203f, 204f });
            Assert.Contains(g.Z, new[] { 202f, 203f, 204f });
            Assert.InRange(g.Y, 31f, 103f);
            Assert.InRange(drone.state, 0, 1);
        }
    }

    [Fact]
    public void A_steering_drone_closes_on_its_goal_and_a_hovering_one_stands_still()
    {
        DroneAI? drone = null;
        var field = Field.Open(w =>
        {
            var go = w.CreateObject("Drone");
            go.AddComponent<CharacterController>();
            drone = go.AddComponent<DroneAI>();
            // Equal delays of 100 seconds keep the drone from rethinking, so the states set below
            // last for the whole test.
            drone.AiDelayMin = drone.AiDelayMax = 100f;
        }, ground: false);
        field.Step();
        drone!.state = 0;
        float before = Vector3.Distance(drone.Transform.Position, drone.targetPosition);
        field.Advance(2f);
        // Closing more than 4 units in 2 seconds requires an average approach of over 2 units a
        // second.
        Assert.True(Vector3.Distance(drone.Transform.Position, drone.targetPosition) < before - 4f);
        drone.state = 1;
        // The change to hovering gets one frame before the position is taken. The comparison
        // afterwards is exact on all axes, so the drone may not sink either, although no ground
        // holds it.
        field.Step();
        var still = drone.Transform.Position;
        field.Advance(1f);
        Assert.Equal(still, drone.Transform.Position);
    }

    [Fact]
    public void A_walker_goes_round_its_loop_and_with_one_point_swings_through_it()
    {
        WayPoints? walker = null;
        var points = new List<GameObject>();
        var field = Field.Open(w =>
        {
            foreach (var p in new[] { new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f) })
            {
                var go = w.CreateObject("Point");
                go.Transform.Position = p;
                points.Add(go);
            }
            walker = w.CreateObject("Jeep").AddComponent<WayPoints>();
            walker.wayPoints = points;
            walker.Stop = 0.5f;
            walker.speed = 5;
        }, ground: false);
        var visited = new List<int>();
        // At 60 frames a second this is 12 seconds. Reaching the points 0, 1, 2 and 0 again takes
        // about 10 + 10 + 10 + 14.1 = 44 units, or 9 seconds at speed 5.
        for (int i = 0; i < 60 * 12; i++)
        {
            field.Step();
            // The index is stored only when it changes, so the list shows the order of targets and
            // not one entry per frame.
            if (visited.Count == 0 || visited[^1] != walker!.wayPointIndex) visited.Add(walker!.wayPointIndex);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, visited.Take(5));

        walker!.wayPoints = [points[0]];
        // The list now has one entry, so an index of 1 or 2 left from the loop would point past
        // its end.
        walker.wayPointIndex = 0;
        float nearest = float.MaxValue, farthestAfter = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            field.Step();
            float d = Vector3.Distance(walker.Transform.Position, points[0].Transform.Position);
            nearest = MathF.Min(nearest, d);
            // Distances count only once the walker has come within 0.2 of the point; otherwise the
            // approach itself would break the 0.5 limit.
            if (nearest < 0.2f) farthestAfter = MathF.Max(farthestAfter, d);
        }
        Assert.True(nearest < 0.2f && farthestAfter < 0.5f, $"nearest {nearest}, then {farthestAfter}");
    }

    /// <summary>
    /// Builds a spawner with working values, four cans within 3 units of a centre one unit up. The
    /// set callback runs last, so a test can override any of them before the first frame.
    /// </summary>
    static Field Spawner(Action<ObjectSpawner> set, bool ground = true)
    {
        return Field.Open(w =>
        {
            w.Templates.Register("Can", world => world.CreateObject("Can"));
            var centre = w.CreateObject("Booth");
            centre.Transform.Position = new Vector3(0f, 1f, 0f);
            var spawner = w.CreateObject("Wind").AddComponent<ObjectSpawner>();
            spawner.objectPrefabs = ["Can"];
            spawner.numberOfObjectsPerWave = 4;
            spawner.maxSpawnDistance = 3f;
            spawner.playerTransform = centre.Transform;
            set(spawner);
        }, ground);
    }

    [Fact]
    public void A_wave_lands_on_the_ground_round_its_centre_and_the_next_comes_when_it_is_all_gone()
    {
        var field = Spawner(_ => { });
        field.Step();
        var first = field.World.Roots.Where(r => r.Name == "Can").ToList();
        Assert.Equal(4, first.Count);
        Assert.All(first, c =>
        {
            // The ground box is 1 high and centred at -0.5, so its top is at 0. Cans at that
            // height were placed on the ground, not left at the centre's height of 1.
            Assert.Equal(0f, c.Transform.Position.Y, 3);
            // The extra 0.01 over maxSpawnDistance absorbs rounding.
            Assert.True(new Vector2(c.Transform.Position.X, c.Transform.Position.Z).Length() <= 3.01f);
        });
        first[0].Destroy();
        field.Step(2);
        // Three left means that a partly cleared wave is not topped up; only removing the rest
        // brings four new cans.
        Assert.Equal(3, field.World.Roots.Count(r => r.Name == "Can"));
        foreach (var c in first.Skip(1)) c.Destroy();
        field.Step(2);
        Assert.Equal(4, field.World.Roots.Count(r => r.Name == "Can"));
    }

    [Fact]
    public void With_no_ground_below_the_whole_wave_stands_at_the_centre()
    {
        // Without ground there is nothing to land on, so all cans must share the centre's exact
        // position, with no horizontal scatter.
        var field = Spawner(_ => { }, ground: false);
        field.Step();
        Assert.All(field.World.Roots.Where(r => r.Name == "Can"), c =>
            Assert.Equal(new Vector3(0f, 1f, 0f), c.Transform.Position));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void A_spawner_with_nothing_to_spawn_says_so_once_and_stops(int perWave, bool templates)
    {
        var field = Spawner(s =>
        {
            s.numberOfObjectsPerWave = perWave;
            if (!templates) s.objectPrefabs.Clear();
        });
        // Thirty frames would give thirty warnings if the spawner did not stop after the first.
        field.Step(30);
        Assert.Single(field.Lines(LogLevel.Warning), l => l.Contains("ObjectSpawner on 'Wind' has nothing to spawn"));
        Assert.DoesNotContain(field.World.Roots, r => r.Name == "Can");
    }

    [Fact]
    public void The_broom_counts_each_piece_once_fills_the_bar_and_finishes_the_chore_with_the_last()
    {
        Broom? broom = null;
        TaskController? tasks = null;
        var trash = new List<Collider>();
        var field = Field.Open(w =>
        {
            var list = w.CreateObject("Tasks");
            tasks = list.AddComponent<TaskController>();
            w.CreateObject("Sweep", list);
            // Starts inactive so that finding it active at the end proves the task list moved on.
            w.CreateObject("Done", list).SetActive(false);
            var litter = w.CreateObject("Litter");
            for (int i = 0; i < 2; i++)
            {
                var piece = w.CreateObject("Paper", litter);
                piece.Tag = Broom.TrashTag;
                trash.Add(piece.AddComponent<SphereCollider>());
            }
            broom = w.CreateObject("Broom").AddComponent<Broom>();
            broom.GarbageContainer = litter;
            broom.taskController = tasks;
            broom.ProgressFillImg = w.CreateObject("Fill").AddComponent<Image>();
            broom.ProgressFillImg.FillAmount = 0f;
            // One piece out of two, so each adds half of the bar.
            broom.ProgressVal = 0.5f;
        });
        field.Step();
        Assert.Equal(2, broom!.totalPatches);
        broom.OnTriggerEnter(trash[0]);
        // Calling the handler again bypasses the disabled collider, so the guard against double
        // counting must lie in the broom itself.
        broom.OnTriggerEnter(trash[0]);
        Assert.False(trash[0].Enabled);
        field.Advance(2.1f);
        Assert.Equal(1, broom.Progress);
        Assert.Equal(new string[0], field.Lines(LogLevel.Info).Where(l => l.StartsWith("task")).ToArray());
        Assert.Equal(0.5f, broom.ProgressFillImg!.FillAmount, 3);
        // A swept piece is shrunk to nothing but still exists, which is why its transform can be
        // read here.
        Assert.Equal(Vector3.Zero, trash[0].Transform.LocalScale);
        Assert.Equal(1, tasks!.CurrentTaskNumber);
        Assert.Equal(new string[0], field.Lines(LogLevel.Info).Where(l => l.StartsWith("task")).ToArray());
        broom.OnTriggerEnter(trash[1]);
        field.Advance(2.2f);
        Assert.Equal(2, broom.Progress);
        Assert.Equal(2, tasks.CurrentTaskNumber);
        // The task number changes at once in the check above, but the next task's object is given
        // further time to become active.
        field.Advance(1.5f);
        Assert.True(field.World.Find("Tasks/Done")!.ActiveSelf);
    }

    [Fact]
    public void A_bird_that_starts_on_the_ground_fails_the_shift_in_its_first_frame()
    {
        var game = Support.GameHost.PlayLevel(1, 1);
        var bird = game.World.CreateObject("Stork");
        bird.Transform.Position = new Vector3(30f, 0.3f, 30f);
        var fall = bird.AddComponent<BirdDeadReplacement>();
        // The mask covers layer 0. The bird begins 0.3 above the ground, low enough to count as
        // landed without falling.
        fall.groundLayer = LayerMask.For(0);
        fall.manager = game.Manager;
        game.Host.Step(2);
        Assert.True(fall.isDead);
        Assert.Equal(BorderPost.Game.Core.GameStatus.GameOver, game.Manager.gameStatus);
    }

    [Fact]
    public void A_falling_bird_tumbles_until_it_lands()
    {
        BirdDeadReplacement? fall = null;
        var field = Field.Open(w =>
        {
            var bird = w.CreateObject("Stork");
            bird.Transform.Position = new Vector3(0f, 4f, 0f);
            bird.AddComponent<Rigidbody>().UseGravity = true;
            var c = new AnimatorController("Bird");
            // The bird starts in a state that is neither falling nor dead, so both later states
            // must be set by the component. No manager is assigned, so landing has to work without
            // one.
            c.DefaultState = c.AddState("Perched");
            c.AddState(BirdDeadReplacement.FallingState);
            c.AddState(BirdDeadReplacement.DeathFloorState);
            var animator = bird.AddComponent<Animator>();
            animator.Controller = c;
            fall = bird.AddComponent<BirdDeadReplacement>();
            fall.birdAnimation = animator;
            fall.groundLayer = LayerMask.For(0);
        });
        field.Step(2);
        Assert.Equal(BirdDeadReplacement.FallingState, fall!.birdAnimation!.CurrentStateName);
        Assert.False(fall.isDead);
        // A drop of 4 units takes about 0.9 seconds under normal gravity, so two seconds cover the
        // landing and the change of animation.
        field.Advance(2f);
        Assert.True(fall.isDead);
        Assert.Equal(BirdDeadReplacement.DeathFloorState, fall.birdAnimation.CurrentStateName);
    }
}
