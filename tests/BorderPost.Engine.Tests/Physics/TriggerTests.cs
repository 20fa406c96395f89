/*
 * Exercises trigger and collision events by moving a kinematic car in and out of a still trigger
 * gate. The constructor places the two apart and steps the host, so a test begins with no contact
 * between them; xUnit builds a new instance, and so a new world, for each test. The ContactLog
 * components write to one shared journal, which shows both who heard of a contact and in what
 * order. Tests usually place the car with DriveTo, which also advances the host, and then compare
 * the journal.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Physics;

/// <summary>Notes the trigger and collision events its object receives as "Enter:Other".</summary>
public sealed class ContactLog : Component
{
    /// <summary>
    /// Replaced through the initializer when several logs must share one list; a log left alone
    /// keeps a list of its own.
    /// </summary>
    public List<string> Journal = new();
    public override void OnTriggerEnter(Collider other) => Journal.Add($"{Name} Enter:{other.Name}");
    public override void OnTriggerExit(Collider other) => Journal.Add($"{Name} Exit:{other.Name}");
    public override void OnCollisionEnter(Collider other) => Journal.Add($"{Name} Collide:{other.Name}");
}

public class TriggerTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly List<string> journal = new();
    readonly GameObject gate;
    readonly BoxCollider gateVolume;
    readonly GameObject car;
    readonly BoxCollider carBody;

    public TriggerTests()
    {
        var world = host.World;
        gate = world.CreateObject("Gate");
        gateVolume = gate.AddComponent<BoxCollider>();
        gateVolume.IsTrigger = true;
        gateVolume.Size = new Vector3(4, 2, 4);
        gate.Attach(new ContactLog { Journal = journal });

        car = world.CreateObject("Car");
        // The gate's volume is 4 wide and centred on 0, so it ends at x = 2, well short of the car
        // at 20.
        car.Transform.Position = new Vector3(20, 0, 0);
        carBody = car.AddComponent<BoxCollider>();
        // Kinematic, so the car goes where a test puts it, yet it still counts as the mover that a
        // pair needs.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.Attach(new ContactLog { Journal = journal });
        host.Step(2);
    }

    /// <summary>
    /// Sets the position outright and then advances 0.1 s, because contacts are only found when the
    /// host steps.
    /// </summary>
    void DriveTo(float x)
    {
        car.Transform.Position = new Vector3(x, 0, 0);
        host.Advance(0.1f);
    }

    [Fact]
    public void Entering_and_leaving_calls_both_objects_once_per_pair()
    {
        DriveTo(0);
        // Still inside the gate, so this move must add no second pair of enter lines.
        DriveTo(0.5f);
        Assert.Equal(new[] { "Gate Enter:Car", "Car Enter:Gate" }, journal);

        journal.Clear();
        DriveTo(20);
        DriveTo(30);
        Assert.Equal(new[] { "Gate Exit:Car", "Car Exit:Gate" }, journal);
    }

    [Fact]
    public void Two_static_colliders_raise_nothing()
    {
        // Post keeps the same default position as the gate, so the two overlap, but neither has a
        // Rigidbody.
        var post = host.World.CreateObject("Post");
        post.AddComponent<SphereCollider>();
        host.Advance(0.1f);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_disabled_collider_is_ignored_until_enabled_again()
    {
        gateVolume.Enabled = false;
        DriveTo(0);
        Assert.Empty(journal);

        // The car has not moved since; enabling the volume around it must count as a fresh entry
        // for both sides.
        gateVolume.Enabled = true;
        host.Advance(0.1f);
        Assert.Equal(2, journal.Count);
    }

    [Theory]
    [InlineData("disable trigger")]
    [InlineData("deactivate car")]
    [InlineData("destroy car")]
    public void Switching_off_a_side_gives_an_exit_for_its_pair(string how)
    {
        DriveTo(0);
        journal.Clear();

        switch (how)
        {
            case "disable trigger": gateVolume.Enabled = false; break;
            case "deactivate car": car.SetActive(false); break;
            case "destroy car": car.Destroy(); break;
        }
        host.Advance(0.1f);

        // The gate always hears of it; the car's components only while the car is still active.
        Assert.Contains("Gate Exit:Car", journal);
        Assert.Equal(how == "disable trigger" ? 2 : 1, journal.Count);
        // Stepping once more shows that the exit is not raised again.
        host.Advance(0.1f);
        Assert.Equal(how == "disable trigger" ? 2 : 1, journal.Count);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_moves_with_it_but_never_pairs_with_its_own_body()
    {
        var sensor = host.World.CreateObject("Sensor", car);
        var volume = sensor.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        // With the car at 4.5 the sphere reaches down to 4.5 - 3 = 1.5, inside the gate's edge at
        // 2, while the car's own box stays outside.
        volume.Radius = 3f;
        sensor.Attach(new ContactLog { Journal = journal });
        host.Advance(0.1f);
        Assert.Empty(journal); // overlaps the car's own box, which rides the same body

        car.Transform.Position = new Vector3(4.5f, 0, 0); // sensor reaches the gate, the car's box does not
        host.Advance(0.1f);
        Assert.Equal(new[] { "Gate Enter:Sensor", "Sensor Enter:Gate" }, journal);
    }

    [Fact]
    public void A_disabled_component_does_not_hear_of_contacts()
    {
        // Only the listener is disabled, not the gate's collider, so the pair is still found and
        // the car still hears of it.
        gate.GetComponent<ContactLog>()!.Enabled = false;
        DriveTo(0);
        Assert.Equal(new[] { "Car Enter:Gate" }, journal);
    }

    [Fact]
    public void A_falling_body_lands_on_a_static_floor_and_reports_the_collision_once()
    {
        var floor = host.World.CreateObject("Floor");
        // The floor is 1 thick, so its top lies at -0.5 + 0.5 = 0 and the crate's centre must come
        // to rest at 0.5. At x = 50 it is clear of both gate and car.
        floor.Transform.Position = new Vector3(50, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);

        var crate = host.World.CreateObject("Crate");
        crate.Transform.Position = new Vector3(50, 3, 0);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        crate.Attach(new ContactLog { Journal = journal });

        host.Advance(3f);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 2);
        Assert.True(body.IsResting);
        // The floor carries no ContactLog, so one landing leaves one line.
        Assert.Equal(new[] { "Crate Collide:Floor" }, journal);
    }

    [Fact]
    [ExpectsError("Thrower on 'Gate' threw in OnTriggerEnter: InvalidOperationException: bad trigger")]
    public void A_throwing_hook_is_logged_and_the_other_side_still_hears()
    {
        // The gate's side is called before the car's, so the exception comes first and must not
        // keep the event from the car.
        gate.Attach(new Thrower());
        DriveTo(0);
        Assert.Contains("Car Enter:Gate", journal);
        Assert.True(host.World.Log.Contains("threw in OnTriggerEnter"));
    }

    sealed class Thrower : Component
    {
        public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("bad trigger");
    }
}
