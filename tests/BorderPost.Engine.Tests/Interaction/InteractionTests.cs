/*
 * Checks which interactable an eye picks out, when it may be used, and how saveable objects keep
 * their state. The aiming fixtures place the eye at the origin looking along +Z, run a frame so
 * that Current is worked out, then turn the eye or change the scene and run another frame before
 * reading it. The save tests are separate: they pass records between two hosts through one shared
 * preferences store.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Interaction;

public class InteractionTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly Interactor eye;
    readonly Interactable opener;
    int opened;

    public InteractionTests()
    {
        var world = host.World;
        var camera = world.CreateObject("Camera");
        eye = camera.AddComponent<Interactor>();

        var car = world.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0, 2);
        var door = world.CreateObject("DoorOpener", car);
        door.AddComponent<BoxCollider>();
        // The interactable sits on the car while the collider sits on its child, so a hit on the
        // door has to be traced up to the parent that carries the action.
        opener = car.AddComponent<Interactable>();
        opener.Label = "Open Door";
        opener.onActivate.AddListener(() => opened++);
        host.Step(1);
    }

    /// <summary>
    /// Runs a frame after turning, because Current and CurrentLabel are read as the last frame left
    /// them.
    /// </summary>
    void Turn(float yaw)
    {
        eye.Transform.EulerAngles = new Vector3(0, yaw, 0);
        host.Step(1);
    }

    [Fact]
    public void Looking_at_the_door_offers_its_label_and_use_activates_it()
    {
        Assert.Same(opener, eye.Current);
        Assert.Equal("Open Door", eye.CurrentLabel);
        Assert.True(eye.Use());
        Assert.Equal(1, opened);

        // The target stays the same here; only its text changes, and the eye picks that up in the
        // next frame.
        opener.Label = "Close Door";
        host.Step(1);
        Assert.Equal("Close Door", eye.CurrentLabel);
    }

    [Fact]
    public void Looking_away_or_out_of_reach_offers_nothing()
    {
        Turn(90);
        Assert.Null(eye.Current);
        Assert.Equal("", eye.CurrentLabel);
        Assert.False(eye.Use());

        // Facing the door again makes reach the only reason for the null below: the door's centre
        // is 2 away and the reach is 1.
        Turn(0);
        eye.Reach = 1f;
        host.Step(1);
        Assert.Null(eye.Current);
        Assert.Equal(0, opened);
    }

    [Fact]
    public void A_switched_off_interactable_shows_no_label_and_cannot_be_used()
    {
        opener.IsInteractable = false;
        host.Step(1);
        Assert.Equal("", eye.CurrentLabel);
        Assert.False(eye.Use());
        // Activate refuses by itself too, so code that calls it without going through the eye
        // cannot fire the listener either.
        Assert.False(opener.Activate());
        Assert.Equal(0, opened);
    }

    [Fact]
    public void A_wall_in_front_hides_the_door_but_a_trigger_volume_does_not()
    {
        var volume = host.World.CreateObject("Volume");
        volume.Transform.Position = new Vector3(0, 0, 1);
        var trigger = volume.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.2f;
        host.Step(1);
        Assert.Same(opener, eye.Current);

        // Nothing but the trigger flag changes, so the flag alone decides whether the sphere
        // blocks the view. It needs no interactable of its own to do so.
        trigger.IsTrigger = false;
        host.Step(1);
        Assert.Null(eye.Current);
    }
}

public class SaveSystemTests
{
    /// <summary>
    /// The record is keyed by the object's name and carries fixed numbers beside the flag, so a
    /// mixed-up field would show. Restored stays null until a record is handed back.
    /// </summary>
    sealed class Door : SaveableObject
    {
        public bool Open;
        public SaveRecord? Restored;
        public override SaveRecord getSaveGameData() => new(GameObject.Name, 7, 2.5f, Open);
        public override void restoreSaveGameData(SaveRecord record) { Restored = record; Open = record.BoolValue; }
    }

    readonly MemoryPreferences preferences = new();

    Door MakeDoor(HeadlessHost host, string name) => host.World.CreateObject(name).AddComponent<Door>();

    [Fact]
    public void A_record_comes_back_unchanged_after_a_restart()
    {
        var first = HeadlessHost.CreateForTests(preferences: preferences);
        var door = MakeDoor(first, "Car3");
        door.Open = true;
        new SaveSystem(preferences).SaveAll(first.World);
        Assert.Equal(1, preferences.GetInt("save/Car3/bool"));

        var second = HeadlessHost.CreateForTests(preferences: preferences);
        // The new door starts closed and only shares its name with the first, so an open door
        // below can only come from the stored record.
        var again = MakeDoor(second, "Car3");
        new SaveSystem(preferences).RestoreAll(second.World);
        Assert.Equal(new SaveRecord("Car3", 7, 2.5f, true), again.Restored);
        Assert.True(again.Open);
    }

    [Fact]
    public void An_object_never_saved_is_left_alone()
    {
        var host = HeadlessHost.CreateForTests(preferences: preferences);
        var door = MakeDoor(host, "Car9");
        Assert.False(new SaveSystem(preferences).Restore(door));
        Assert.Null(door.Restored);
    }
}

/// <summary>
/// The button's front face is 2.4 away and 0.1 wide to each side, so a ray turned by more than
/// about 2.4 degrees misses it. At 5 and 6 degrees the tolerance has to find it; at 12 it must not.
/// </summary>
public class ForgivingAimTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly Interactor eye;
    readonly Interactable button;

    public ForgivingAimTests()
    {
        var world = host.World;
        eye = world.CreateObject("Camera").AddComponent<Interactor>();
        var go = world.CreateObject("Button");
        go.Transform.Position = new Vector3(0, 0, 2.5f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        button = go.AddComponent<Interactable>();
        button.Label = "Press";
        host.Step(1);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, true)]   // the ray passes beside the small button, but within the tolerance
    [InlineData(-6f, true)]
    [InlineData(12f, false)] // too far off to count as aimed at
    public void A_small_control_counts_as_aimed_at_within_a_few_degrees(float yaw, bool found)
    {
        eye.Transform.EulerAngles = new Vector3(0, yaw, 0);
        host.Step(1);
        Assert.Equal(found ? button : null, eye.Current);
    }

    [Fact]
    public void Something_solid_in_front_keeps_a_control_beside_the_crosshair_from_counting()
    {
        var wall = host.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0, 1.2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.1f);
        // At this angle the button was found without the wall. The ray is about 0.1 to the side
        // when it reaches the wall, well within its half width of 0.3.
        eye.Transform.EulerAngles = new Vector3(0, 5f, 0);
        host.Step(1);
        Assert.Null(eye.Current);
    }
}

public class ForgivingAimOnACarTests
{
    [Fact]
    public void Aiming_at_the_body_just_beside_a_door_finds_the_door_it_carries()
    {
        var host = TestWorld.Host();
        var eye = host.World.CreateObject("Camera").AddComponent<Interactor>();
        var car = host.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0, 2.5f);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
        var door = host.World.CreateObject("Door", car);
        door.Transform.LocalPosition = new Vector3(0.4f, 0f, -0.4f); // its face just inside the body's box
        door.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.1f);
        var opener = door.AddComponent<Interactable>();
        // The body's front is at z = 2 and the door's at 2.05, so the body is hit first, about
        // 0.07 from the middle, while the door starts at 0.15. Unlike a separate wall, the body
        // does not block a door it carries.
        eye.Transform.EulerAngles = new Vector3(0, -2f, 0); // on the body, a few degrees beside the door
        host.Step(1);
        Assert.Same(opener, eye.Current);
    }
}

public class ExactAimOnDrawnShapesTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly Interactor eye;
    readonly Interactable near, far, off;

    // Three small drawn buttons in a row, each with a reach box far larger than itself, so that a look past the near
    // one at the far one goes through the near one's box first.
    public ExactAimOnDrawnShapesTests()
    {
        var world = host.World;
        eye = world.CreateObject("Camera").AddComponent<Interactor>();
        near = Button(world, "Near", new Vector3(0f, 0f, 2f));
        far = Button(world, "Far", new Vector3(0.5f, 0f, 2.6f));
        off = Button(world, "Off", new Vector3(-0.5f, 0f, 2.3f));
        // Only the collider is switched off; the mesh is still drawn, and that is what the test of
        // the unusable button depends on.
        off.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        host.Step(1);
    }

    static Interactable Button(World world, string name, Vector3 at)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>().Mesh = Mesh.Box(new Vector3(0.2f, 0.2f, 0.2f));
        go.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
        var use = go.AddComponent<Interactable>();
        use.Label = name;
        return use;
    }

    void LookAt(Vector3 point)
    {
        eye.Transform.Rotation = MathX.LookRotation(point - eye.Transform.Position);
        host.Step(1);
    }

    [Fact]
    public void The_drawn_button_under_the_crosshair_wins_over_a_nearer_reach_box()
    {
        // This line enters the near box at z = 1.55 with x about 0.3, inside its half width of
        // 0.45, yet passes the near drawn cube, which reaches only to 0.1.
        LookAt(far.Transform.Position);
        Assert.Same(far, eye.Current);
        LookAt(near.Transform.Position);
        Assert.Same(near, eye.Current);
    }

    [Fact]
    public void A_button_that_cannot_be_used_yet_lends_its_aim_to_no_neighbour()
    {
        // This line also crosses the near button's reach box. The drawn shape under the crosshair
        // still claims the aim, so the answer is null and not the neighbour.
        LookAt(off.Transform.Position);
        Assert.Null(eye.Current);
    }

    [Fact]
    public void Beside_every_button_the_nearest_one_to_the_line_of_sight_counts()
    {
        // Just above the far button's top, where no drawn shape lies on the line of sight.
        LookAt(far.Transform.Position + new Vector3(0f, 0.16f, 0f));
        // The line passes about 3.5 degrees from the far button's centre and about 11 from the
        // near one's, so the angle decides and not the distance.
        Assert.Same(far, eye.Current);
    }
}
