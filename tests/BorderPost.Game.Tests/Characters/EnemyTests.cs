/*
 * Checks how wandering enemies, a chasing stray, a following dog, a turning head and a kill
 * counter behave over simulated frames. Tests build a small scene through Field.Open, step it,
 * then compare public fields, positions and enabled flags with expected values. Wanderer and Stray
 * hold the shared set-ups and step one frame before handing the scene over, so assertions start
 * from components that have already run once. Several tests write state, timers or positions by
 * hand between steps, which makes the order of writes and steps part of what is tested.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Tests.Characters;

public class EnemyTests
{
    /// <summary>
    /// The set callback runs during the scene build, before the first step, so values given there
    /// are in place when the enemy first thinks. Changes made to the returned enemy come one frame
    /// later.
    /// </summary>
    static (Field, Enemy) Wanderer(Vector3 start, Action<Enemy>? set = null, bool ground = true)
    {
        Enemy? enemy = null;
        var field = Field.Open(w =>
        {
            var go = w.CreateObject("Stray");
            go.Transform.Position = start;
            var body = go.AddComponent<CharacterController>();
            body.Radius = 0.3f;
            body.Height = 0.6f;
            // Half the height of 0.6, so the capsule's bottom sits exactly at the object's
            // position and a start at y = 0 stands on the ground instead of sinking into it.
            body.Center = new Vector3(0f, 0.3f, 0f);
            enemy = go.AddComponent<Enemy>();
            set?.Invoke(enemy);
        }, ground);
        field.Step();
        return (field, enemy!);
    }

    [Fact]
    public void With_the_default_box_every_goal_is_two_hundred_past_the_start_at_its_own_height()
    {
        // In the air, with nothing to bump into: only the thinking picks goals.
        var (field, enemy) = Wanderer(new Vector3(3f, 0f, -4f), ground: false);
        for (int i = 0; i < 20; i++)
        {
            // An expired timer forces a fresh decision in the next step. The range check on
            // timethink below then proves that the timer was refilled.
            enemy.timethink = 0f;
            field.Step();
            // The start is (3, 0, -4), so 3 + 200 = 203 and -4 + 200 = 196. Unequal start
            // coordinates would expose a goal measured from the world origin or with its axes
            // swapped.
            Assert.Equal(203f, enemy.targetPosition.X, 3);
            Assert.Equal(196f, enemy.targetPosition.Z, 3);
            Assert.InRange(enemy.state, 0, 2);
            Assert.InRange(enemy.timethink, 0.9f, 10f);
        }
    }

    [Fact]
    public void Walking_it_heads_for_its_goal_and_idling_it_stands()
    {
        // A delay of 100 seconds outlasts the whole test, so the states written by hand below are
        // not replaced by the enemy's own choice.
        var (field, enemy) = Wanderer(Vector3.Zero, e => { e.AiDelayMin = e.AiDelayMax = 100f; e.walkSpeed = 2f; });
        enemy.state = 0;
        var start = enemy.Transform.Position;
        field.Advance(2f);
        var walked = enemy.Transform.Position - start;
        // The goal lies on the positive side of both axes, so progress must show in X and Z alike.
        // Two seconds at speed 2 allow about 2.8 per axis, well above the 0.5 asked for.
        Assert.True(walked.X > 0.5f && walked.Z > 0.5f, $"walked {walked}");
        enemy.state = 1;
        // One frame lets the idle state take hold before the reference position is read.
        field.Step();
        var stood = enemy.Transform.Position;
        field.Advance(1f);
        // Only the ground plane is compared; a change in height does not count as walking.
        Assert.True(Vector2.Distance(new(stood.X, stood.Z),
            new(enemy.Transform.Position.X, enemy.Transform.Position.Z)) < 1e-3f);
    }

    [Fact]
    public void A_wanderer_that_has_been_airborne_keeps_its_downward_speed_after_landing()
    {
        // Starting 0.4 above the ground gives the enemy a real fall before it lands.
        var (field, enemy) = Wanderer(new Vector3(0f, 0.4f, 0f));
        field.Advance(2f);
        Assert.True(enemy.isGrounded, $"at {enemy.Transform.Position}, falling {enemy.fallvelocity}");
        float landed = enemy.fallvelocity;
        Assert.True(landed < 0f);
        field.Advance(1f);
        // The comparison is exact: a second on the ground may neither reset the speed to zero nor
        // let it grow.
        Assert.Equal(landed, enemy.fallvelocity);
    }

    [Fact]
    public void A_bump_picks_a_goal_a_few_steps_past_the_box_around_its_start()
    {
        var (_, enemy) = Wanderer(new Vector3(50f, 0f, 50f));
        for (int i = 0; i < 20; i++)
        {
            // The handler is called directly, so no real contact is needed; the enemy's own
            // controller serves as the collider argument. From a start of 50 the goal is 50 + 200
            // plus 2 to 4, giving 252 to 254.
            enemy.OnCollisionEnter(enemy.GetComponent<CharacterController>()!);
            Assert.InRange(enemy.targetPosition.X, 252f, 254f);
            Assert.InRange(enemy.targetPosition.Z, 252f, 254f);
        }
    }

    sealed class Chase
    {
        public FollowPlayer Follow = null!;
        public Enemy Wander = null!;
        public NavAgent Nav = null!;
        public EnemyHealth Health = null!;
        public GameObject Officer = null!;
    }

    /// <summary>
    /// FollowPlayer gets no reference to the officer, only a scene in which he carries the Player
    /// tag. The child named Tail is there to show that the enemy tag reaches children too.
    /// </summary>
    static (Field, Chase) Stray(Vector3 officerAt)
    {
        var c = new Chase();
        var field = Field.Open(w =>
        {
            var area = w.CreateObject("Yard").AddComponent<NavArea>().AddRect(-50f, -50f, 50f, 50f);
            c.Officer = w.CreateObject("Officer");
            c.Officer.Tag = "Player";
            c.Officer.Transform.Position = officerAt;
            var go = w.CreateObject("Stray");
            w.CreateObject("Tail", go);
            c.Nav = go.AddComponent<NavAgent>();
            c.Nav.Area = area;
            c.Nav.StoppingDistance = 1f;
            go.AddComponent<CharacterController>();
            c.Wander = go.AddComponent<Enemy>();
            c.Health = go.AddComponent<EnemyHealth>();
            c.Follow = go.AddComponent<FollowPlayer>();
            c.Follow.EnemyHealth = c.Health;
            // The chase radius the tests work around: an officer at 6 is chased, one at 30 or at
            // exactly 10 is not.
            c.Follow.minDistance = 10;
        });
        field.Step();
        return (field, c);
    }

    [Fact]
    public void A_stray_chases_a_near_officer_and_wanders_while_he_is_far()
    {
        var (field, c) = Stray(new Vector3(6f, 0f, 0f));
        Assert.Equal(FollowPlayer.EnemyTag, c.Follow.GameObject.Tag);
        Assert.Equal(FollowPlayer.EnemyTag, c.Follow.GameObject.Find("Tail")!.Tag);
        field.Step();
        Assert.False(c.Wander.Enabled);
        Assert.False(c.Nav.IsStopped);
        c.Officer.Transform.Position = new Vector3(30f, 0f, 0f);
        field.Step(2);
        Assert.True(c.Wander.Enabled);
        Assert.True(c.Nav.IsStopped);
    }

    [Fact]
    public void With_the_officer_exactly_at_the_chase_radius_the_wander_runs()
    {
        var (field, c) = Stray(new Vector3(10f, 0f, 0f));
        // The set-up frame may already have moved the stray, so it is put back to make the
        // distance exactly 10. Wander is switched off first so that finding it on proves this step
        // enabled it.
        c.Follow.Transform.Position = Vector3.Zero;
        c.Wander.Enabled = false;
        field.Step();
        Assert.Equal(10f, c.Nav.RemainingDistance, 3);
        Assert.True(c.Wander.Enabled);
        Assert.True(c.Nav.IsStopped);
    }

    [Fact]
    public void A_stray_with_nobody_to_chase_wanders_and_a_dead_one_drops_its_chase()
    {
        var (field, c) = Stray(new Vector3(4f, 0f, 0f));
        field.Step();
        Assert.False(c.Wander.Enabled);
        c.Officer.Destroy();
        field.Step(2);
        Assert.True(c.Wander.Enabled);
        c.Health.isDead = true;
        field.Step(2);
        Assert.True(c.Follow.IsDestroyed);
    }

    [Fact]
    public void The_bite_trigger_opens_for_half_a_second()
    {
        var (field, c) = Stray(new Vector3(40f, 0f, 0f));
        var jaws = c.Follow.GameObject.AddComponent<SphereCollider>();
        jaws.Enabled = false;
        c.Health.mAttackTrigger = jaws;
        c.Follow.TriggerEnable();
        Assert.True(jaws.Enabled);
        // Slightly more than half a second, so the frame that closes the trigger has certainly
        // run.
        field.Advance(0.55f);
        Assert.False(jaws.Enabled);
    }

    [Fact]
    public void A_follower_runs_after_its_target_and_idles_beside_it()
    {
        FollowMe? dog = null;
        GameObject? officer = null;
        var field = Field.Open(w =>
        {
            var area = w.CreateObject("Walk").AddComponent<NavArea>().AddRect(-20f, -20f, 20f, 20f);
            officer = w.CreateObject("Officer");
            officer.Transform.Position = new Vector3(10f, 0f, 0f);
            var go = w.CreateObject("Dog");
            var nav = go.AddComponent<NavAgent>();
            nav.Area = area;
            nav.StoppingDistance = 1.5f;
            nav.Speed = 4f;
            var c = new AnimatorController("Dog");
            // Idle is the default state, so seeing Run after two frames shows that FollowMe
            // changed it.
            c.DefaultState = c.AddState(FollowMe.IdleState);
            c.AddState(FollowMe.RunState);
            go.AddComponent<Animator>().Controller = c;
            dog = go.AddComponent<FollowMe>();
            dog.target = officer.Transform;
        });
        field.Step(2);
        var animator = dog!.GetComponent<Animator>()!;
        Assert.Equal(FollowMe.RunState, animator.CurrentStateName);
        // The dog covers 10 - 1.5 = 8.5 units at speed 4 in a little over two seconds, so four
        // seconds leave time to stop and go idle.
        field.Advance(4f);
        Assert.Equal(FollowMe.IdleState, animator.CurrentStateName);
        Assert.InRange(Vector3.Distance(dog.Transform.Position, officer!.Transform.Position), 1.3f, 1.6f);
        officer.Destroy();
        field.Step(2);
        Assert.True(dog.GetComponent<NavAgent>()!.IsStopped);
    }

    [Fact]
    public void A_head_turns_to_the_nearest_face_and_a_later_tag_wins_even_if_farther()
    {
        AILookUpdated? head = null;
        GameObject? near = null, far = null;
        var field = Field.Open(w =>
        {
            near = w.CreateObject("Near");
            near.Tag = "Face";
            near.Transform.Position = new Vector3(10f, 0f, 0f);
            far = w.CreateObject("Far");
            far.Tag = "Officer";
            far.Transform.Position = new Vector3(0f, 0f, 900f);
            head = w.CreateObject("Head").AddComponent<AILookUpdated>();
            // Order matters here: Officer comes last and wins at 900 units over a Face at 10.
            // Distance only decides between objects sharing a tag.
            head.TargetTag = ["Face", "Officer"];
        });
        field.Step(2);
        Assert.Same(far, head!.target);
        field.Advance(1f);
        // A dot product above 0.999 means the head points within about 2.6 degrees of the target.
        Assert.True(Vector3.Dot(head.Transform.Forward, Vector3.UnitZ) > 0.999f);

        head.TargetTag = ["Face"];
        far!.Destroy();
        field.Step(3);
        Assert.Same(near, head.target);
        field.Advance(1f);
        Assert.True(Vector3.Dot(head.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Out_of_range_nobody_is_looked_at()
    {
        AILookUpdated? head = null;
        var field = Field.Open(w =>
        {
            var face = w.CreateObject("Face");
            face.Tag = "Face";
            face.Transform.Position = new Vector3(0f, 0f, 30f);
            head = w.CreateObject("Head").AddComponent<AILookUpdated>();
            // The face stands 30 away, beyond this limit, so the head must keep both a null target
            // and its untouched rotation.
            head.Distance = 14f;
        });
        field.Step(3);
        Assert.Null(head!.target);
        Assert.Equal(Quaternion.Identity, head.Transform.Rotation);
    }

    [Fact]
    public void Three_kills_of_three_complete_the_task_and_so_does_every_later_one()
    {
        MultipleKill? kills = null;
        TaskController? tasks = null;
        var field = Field.Open(w =>
        {
            var list = w.CreateObject("Tasks");
            tasks = list.AddComponent<TaskController>();
            // Only the first task starts active. Five tasks leave room to advance past the second
            // when a fourth kill is reported.
            for (int i = 0; i < 5; i++) w.CreateObject("Task " + i, list).SetActive(i == 0);
            var pack = w.CreateObject("Pack");
            for (int i = 0; i < 3; i++) w.CreateObject("Wolf " + i, pack);
            kills = pack.AddComponent<MultipleKill>();
            kills.tasks = tasks;
        });
        field.Step();
        // Nothing sets KillCount here; it comes from the three children of the pack.
        Assert.Equal(3, kills!.KillCount);
        Assert.Same(kills, MultipleKill.instance);
        kills.OnKill();
        kills.OnKill();
        Assert.Equal(1, tasks!.CurrentTaskNumber);
        kills.OnKill();
        Assert.Equal(2, tasks.CurrentTaskNumber);
        // The count is not restarted after completion, so a fourth kill advances the task again,
        // from 2 to 3.
        kills.OnKill();
        Assert.Equal(3, tasks.CurrentTaskNumber);
    }
}
