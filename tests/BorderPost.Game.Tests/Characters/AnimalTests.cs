/*
 * Puts one animal in a small walled-in field and checks its wandering, fleeing, attacking and
 * dying, then how it leans on a slope and where its health bar sits on screen. Pasture builds the
 * field and returns a Herd with the parts a test needs. Trigger callbacks are called directly with
 * tagged colliders, so no test relies on bodies really touching. What a callback sets, such as the
 * destination and speed, is checked at once, while the animator's bools are mostly checked after a
 * step, when the AI has updated them.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;

namespace BorderPost.Game.Tests.Characters;

public class AnimalTests
{
    /// <summary>
    /// Handles to what Pasture builds. They are filled while the scene is being built, so they may
    /// be used only after Field.Open returns.
    /// </summary>
    sealed class Herd
    {
        public Animal_AI Ai = null!;
        public CheckHealth Health = null!;
        public NavAgent Nav = null!;
        public Animator Animator = null!;
        public GameObject Officer = null!;
        public GameObject Safe = null!;
        public AudioSource Audio = null!;
    }

    static readonly AudioClip Hit = new("hit", new float[10]), Death = new("death", new float[10]);

    /// <summary>The five bools the AI drives, and one state.</summary>
    public static AnimatorController Bools()
    {
        // The tests read the bools and not the running state, so a single state with no
        // transitions is enough.
        var c = new AnimatorController("Animal");
        foreach (string? b in new[] { Animal_AI.IdleBool, Animal_AI.WalkBool, Animal_AI.RunBool, Animal_AI.AttackBool,
            Animal_AI.DeathBool })
        {
            c.AddBool(b);
        }

        c.DefaultState = c.AddState("Idle");
        return c;
    }

    static (Field, Herd) Pasture(AIBehavior behavior, string tag = "Untagged", float health = 30f, bool area = true)
    {
        // The area spans 40 by 40 units around the origin, with the animal at (5, 5) and the barn
        // at (15, 15). The officer starts almost 16 units from the animal, well beyond its range
        // radius of 6, so nothing happens until a test calls a trigger.
        var h = new Herd();
        var field = Field.Open(w =>
        {
            var pasture = w.CreateObject("Pasture").AddComponent<NavArea>();
            // Without a rectangle the area exists but holds no walkable point.
            if (area) pasture.AddRect(-20f, -20f, 20f, 20f);
            h.Safe = w.CreateObject("Barn");
            h.Safe.Tag = Animal_AI.SafePointTag;
            h.Safe.Transform.Position = new Vector3(15f, 0f, 15f);
            h.Officer = w.CreateObject("Officer");
            h.Officer.Tag = Animal_AI.PlayerTag;
            h.Officer.Transform.Position = new Vector3(-10f, 0f, 0f);
            var go = w.CreateObject("Sheep");
            go.Tag = tag;
            go.Transform.Position = new Vector3(5f, 0f, 5f);
            h.Animator = go.AddComponent<Animator>();
            h.Animator.Controller = Bools();
            h.Nav = go.AddComponent<NavAgent>();
            h.Nav.Area = pasture;
            h.Nav.Speed = 2f;
            h.Nav.StoppingDistance = 0.5f;
            h.Audio = go.AddComponent<AudioSource>();
            h.Ai = go.AddComponent<Animal_AI>();
            h.Ai.AIBehavior = behavior;
            h.Ai.RangeRadius = 6f;
            h.Ai.SlopeAdjustment = SlopeAdjustment.DontUse;
            h.Health = go.AddComponent<CheckHealth>();
            h.Health.health = health;
            h.Health.gethit = Hit;
            h.Health.deathSound = Death;
        });
        // One step lets the components start before a test calls them.
        field.Step();
        return (field, h);
    }

    [Fact]
    public void A_grazing_animal_wanders_to_reachable_points_and_walks()
    {
        var (field, h) = Pasture(AIBehavior.Innocent);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 600; i++)
        {
            field.Step();
            seen.Add(h.Nav.Destination);
            Assert.True(h.Animator.GetBool(Animal_AI.WalkBool));
            Assert.False(h.Animator.GetBool(Animal_AI.RunBool));
        }
        // The agent's initial destination and the first goal can account for two entries, so a
        // third proves that a new goal was picked after one was reached.
        Assert.True(seen.Count > 2, "it should pick a new goal on arrival");
        Assert.All(seen, p => Assert.True(Math.Abs(p.X) <= 20f && Math.Abs(p.Z) <= 20f));
    }

    /// <summary>
    /// The tag decides the speeds. An "AiAnimal" flees at 0.5 and calms to 0.11, while an untagged
    /// one keeps 1.5 throughout; both replace the 2 given by Pasture.
    /// </summary>
    [Theory]
    [InlineData("AiAnimal", 0.5f, 0.11f)]
    [InlineData("Untagged", 1.5f, 1.5f)]
    public void A_harmless_animal_runs_for_the_safe_point_and_calms_down_three_seconds_later(string tag, float flee,
        float calm)
    {
        var (field, h) = Pasture(AIBehavior.Innocent, tag);
        h.Ai.OnTriggerEnter(h.Officer.AddComponent<SphereCollider>());
        Assert.True(h.Ai.IsInRadar);
        Assert.Equal(h.Safe.Transform.Position, h.Nav.Destination);
        Assert.Equal(flee, h.Nav.Speed);
        field.Step();
        Assert.True(h.Animator.GetBool(Animal_AI.RunBool));
        // Just past the three seconds, so the alarm has run out but little else has had time to
        // happen.
        field.Advance(3.1f);
        Assert.False(h.Ai.IsInRadar);
        Assert.Equal(calm, h.Nav.Speed);
    }

    [Fact]
    public void A_wolf_goes_for_the_officer_bites_when_close_and_wanders_when_he_leaves()
    {
        var (field, h) = Pasture(AIBehavior.CanDamage);
        var officerBody = h.Officer.AddComponent<SphereCollider>();
        // Moves the officer to 4 units from the wolf, near enough to be reached within the three
        // seconds below.
        h.Officer.Transform.Position = new Vector3(5f, 0f, 9f);
        h.Ai.OnTriggerEnter(officerBody);
        Assert.Equal(AIState.Attacking, h.Ai.AIState);
        field.Step();
        Assert.True(h.Animator.GetBool(Animal_AI.RunBool));
        field.Advance(3f);
        Assert.True(h.Animator.GetBool(Animal_AI.AttackBool));
        // The agent must stand still during the bite, or the wolf would push on into the officer.
        Assert.True(h.Nav.IsStopped);
        h.Ai.OnTriggerExit(officerBody);
        field.Step();
        Assert.Equal(AIState.Petroling, h.Ai.AIState);
        Assert.True(h.Animator.GetBool(Animal_AI.WalkBool));
    }

    [Fact]
    public void A_wolf_whose_officer_is_gone_goes_back_to_wandering()
    {
        var (field, h) = Pasture(AIBehavior.CanDamage);
        h.Ai.OnTriggerEnter(h.Officer.AddComponent<SphereCollider>());
        // The officer can vanish without a trigger exit, so the wolf itself has to notice it:
        // first when he is inactive, then when he is destroyed.
        h.Officer.SetActive(false);
        field.Step(2);
        Assert.Equal(AIState.Petroling, h.Ai.AIState);
        Assert.True(h.Animator.GetBool(Animal_AI.WalkBool));
        h.Officer.SetActive(true);
        // Starts a second attack, since the wolf went back to wandering and would otherwise have
        // no target to lose.
        h.Ai.OnTriggerEnter(h.Officer.GetComponent<SphereCollider>()!);
        h.Officer.Destroy();
        field.Step(2);
        Assert.Equal(AIState.Petroling, h.Ai.AIState);
    }

    [Fact]
    public void With_no_walkable_point_near_it_an_animal_stays_where_it_is()
    {
        var (field, h) = Pasture(AIBehavior.Innocent, area: false);
        var start = h.Ai.Transform.Position;
        // With no point to be found, the search answers with the animal's own position, so the
        // agent is sent nowhere.
        Assert.Equal(start, h.Ai.RandomNavmeshLocation(6f));
        field.Step(120);
        Assert.Equal(start, h.Ai.Transform.Position);
    }

    [Fact]
    public void Reaching_the_safe_yard_sends_it_wandering_at_the_calm_speed()
    {
        var (field, h) = Pasture(AIBehavior.Innocent, "AiAnimal");
        h.Ai.OnTriggerEnter(h.Officer.AddComponent<SphereCollider>());
        // Two tags take part: SafePointTag marks the object the animal runs to, and SafPointTag
        // the trigger that tells it has arrived. Arrival ends the alarm at once, without the three
        // seconds.
        h.Ai.OnTriggerEnter(Field.Tagged(field.World, Animal_AI.SafPointTag));
        Assert.False(h.Ai.IsInRadar);
        Assert.Equal(0.11f, h.Nav.Speed);
        Assert.NotEqual(h.Safe.Transform.Position, h.Nav.Destination);
    }

    [Fact]
    public void Three_baton_hits_kill_an_animal_of_thirty_once_with_its_death_and_the_bar_hidden()
    {
        var (field, h) = Pasture(AIBehavior.Innocent);
        var bar = field.World.CreateObject("Bar").AddComponent<Slider>();
        bar.MaxValue = 30f;
        bar.Value = 30f;
        h.Health.HealhtSlider = bar;
        var baton = Field.Tagged(field.World, CheckHealth.AttackColliderTag);
        // Each hit takes 10, so the health goes 30, 20, 10, 0, and the bar follows it.
        h.Health.OnTriggerEnter(baton);
        Assert.Equal(20f, h.Health.health);
        Assert.Equal(20f, bar.Value);
        Assert.Same(Hit, h.Audio.Clip);
        h.Health.OnTriggerEnter(baton);
        h.Health.OnTriggerEnter(baton);
        Assert.True(h.Health.isOnce);
        // Death switches the AI off, so a dead animal no longer wanders or attacks.
        Assert.False(h.Ai.Enabled);
        Assert.True(h.Animator.GetBool(Animal_AI.DeathBool));
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Contains("dead", field.Lines(LogLevel.Info));
        // The killing hit's own sound replaces the death sound.
        Assert.Same(Hit, h.Audio.Clip);
        // A fourth hit on the dead animal changes nothing: the health stays at 0 instead of -10,
        // and "dead" is not logged again.
        h.Health.OnTriggerEnter(baton);
        Assert.Equal(0f, h.Health.health);
        Assert.Single(field.Lines(LogLevel.Info), "dead");
    }

    [Fact]
    public void Health_that_is_not_a_multiple_of_ten_never_reaches_death()
    {
        var (_, h) = Pasture(AIBehavior.Innocent, health: 25f);
        // The health goes 25, 15, 5, -5, and the last two calls take nothing more. Death needs
        // exactly 0, which this row of values steps over.
        for (int i = 0; i < 5; i++) h.Health.onHealhtCheck();
        Assert.Equal(-5f, h.Health.health);
        Assert.False(h.Health.isOnce);
        Assert.True(h.Ai.Enabled);
    }

    [Fact]
    public void A_hit_through_the_spaced_tag_makes_no_sound()
    {
        var (field, h) = Pasture(AIBehavior.Innocent);
        // This hit arrives through the AI's trigger and not the health component's. It costs the
        // same 10, but the hit clip is never set.
        h.Ai.OnTriggerEnter(Field.Tagged(field.World, Animal_AI.AttackColliderSpaced));
        Assert.Equal(20f, h.Health.health);
        Assert.Null(h.Audio.Clip);
    }

    [Fact]
    public void An_animal_leans_with_a_slope_and_stays_upright_over_empty_space()
    {
        Transform? animal = null;
        var field = Field.Open(w =>
        {
            var ramp = w.CreateObject("Ramp");
            ramp.Transform.Position = new Vector3(0f, 0f, 0f);
            ramp.Transform.Rotation = MathX.Euler(0f, 0f, 20f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.2f, 6f);
            animal = w.CreateObject("Goat").Transform;
            animal.Position = new Vector3(0f, 0.5f, 0f);
            animal.Rotation = MathX.Euler(0f, 30f, 0f);
        }, ground: false);
        // The ground is left out, so the ramp is the only thing below the animal.
        var before = animal!.Rotation;
        Assert.True(GroundTilt.Apply(animal, new Vector3(0f, 1f, 0f), 5f));
        var leaned = animal.Rotation;
        // A coarse check before the exact one: the lean should be near the ramp's 20 degrees.
        Assert.InRange(MathX.Angle(before, leaned), 5f, 25f);
        // Worked out by hand. Heading 30 degrees: (0, sin 15, 0, cos 15). The ramp's roll of 20 degrees turns up onto
        // its top by 20 degrees about +Z: (0, 0, sin 10, cos 10). Their product is
        // (-sin 10 sin 15, cos 10 sin 15, sin 10 cos 15, cos 10 cos 15) = (-0.04494, 0.25489, 0.16773, 0.95125);
        // the lean keeps the heading's own y (0.25882) and is made whole again (length 1.00101).
        Assert.Equal(-0.04490f, leaned.X, 4);
        Assert.Equal(0.25856f, leaned.Y, 4);
        Assert.Equal(0.16756f, leaned.Z, 4);
        Assert.Equal(0.95029f, leaned.W, 4);

        // The ramp reaches only about 3 units from the origin, so at 50 there is nothing
        // underneath. Apply then reports false and keeps the previous rotation instead of setting
        // the animal upright.
        animal.Position = new Vector3(50f, 0.5f, 0f);
        Assert.False(GroundTilt.Apply(animal, new Vector3(0f, 1f, 0f), 5f));
        Assert.Equal(leaned, animal.Rotation);
        field.Step();
    }
}

/// <summary>
/// The bar is never switched off here; it is hidden by moving its anchor outside the 0 to 1 range
/// that covers the screen.
/// </summary>
public class HealthBarTests
{
    [Theory]
    [InlineData(0f, 8f, true)]     // ahead, near: over the animal
    [InlineData(0f, -8f, false)]   // behind the camera
    [InlineData(0f, 40f, false)]   // too far to matter
    public void A_bar_floats_over_a_near_animal_in_view_and_steps_off_screen_otherwise(float x, float z, bool shown)
    {
        UIRect? bar = null;
        Transform? animal = null;
        var field = Field.Open(w =>
        {
            // The camera stays at the origin looking along +Z, so z is the animal's distance ahead
            // and a negative z lies behind.
            var cam = w.CreateObject("Eye");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            animal = w.CreateObject("Sheep").Transform;
            animal.Position = new Vector3(x, 0f, z);
            var canvas = w.CreateObject("Bars");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>();
            var holder = w.CreateObject("Bar", canvas);
            bar = holder.AddComponent<UIRect>();
            holder.AddComponent<HealthBarFollow>().target = animal;
        }, ground: false);
        field.Step(2);
        var a = bar!.AnchorMin;
        Assert.Equal(shown, a.X >= 0f && a.X <= 1f && a.Y >= 0f && a.Y <= 1f);
        // An animal straight ahead (x = 0) must have its bar in the middle of the screen's width.
        if (shown) Assert.Equal(0.5f, a.X, 2);
    }
}
