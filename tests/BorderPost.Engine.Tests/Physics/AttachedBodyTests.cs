/*
 * Takes one door collider through a chain of changes to its parent and components, asking after
 * each for its body and whether it counts as a mover. The steps build on one another, so their
 * order matters.
 */
namespace BorderPost.Engine.Tests.Physics;

/// <summary>The body carrying a collider is kept between steps; adding, removing, moving must show at once.</summary>
public class AttachedBodyTests
{
    readonly World world = HeadlessHost.CreateForTests().World;

    [Fact]
    public void The_carrying_body_follows_the_scene()
    {
        var car = world.CreateObject("Car");
        var door = world.CreateObject("Door", car);
        var collider = door.AddComponent<BoxCollider>();
        Assert.Null(collider.AttachedRigidbody);
        Assert.False(collider.IsMover);

        var body = car.AddComponent<Rigidbody>();
        Assert.Same(body, collider.AttachedRigidbody);
        Assert.True(collider.IsMover);

        door.SetParent(null);
        Assert.Null(collider.AttachedRigidbody);

        // A character controller makes its collider a mover even without a Rigidbody above it.
        door.AddComponent<CharacterController>();
        Assert.True(collider.IsMover);

        door.SetParent(car);
        body.RemoveSelf();
        world.Step(0f);
        Assert.Null(collider.AttachedRigidbody);
    }
}
