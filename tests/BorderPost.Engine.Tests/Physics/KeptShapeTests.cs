/*
 * Asks a box collider for its bounds, changes one thing about it or its parents, and asks again.
 * Each row of the table names a change, and the switch carries it out on a fresh scene of a car, a
 * door carrying the box, and a second root. The row's centre and width must then match both the
 * bounds and the closest point.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Physics;

/// <summary>A collider's world shape is kept between questions; whatever moves or resizes it shows at once.</summary>
public class KeptShapeTests
{
    readonly World world = HeadlessHost.CreateForTests().World;

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    public static TheoryData<string, float, float> Changes => new()
    {
        // The collider's world box after the change, as its centre X and its width.
        { "nothing", 5f, 2f },
        { "the car moved", 8f, 2f },
        { "the car scaled", 10f, 4f },
        { "the car turned a quarter", 5f, 2f },
        { "the box resized", 5f, 6f },
        { "the box's centre moved", 6f, 2f },
        { "the box moved under another root", 1f, 2f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_shape_follows_every_change(string change, float centreX, float width)
    {
        var car = world.CreateObject("Car");
        car.Transform.Position = new Vector3(5f, 0f, 0f);
        var door = world.CreateObject("Door", car);
        var box = door.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 1f);
        var other = world.CreateObject("Other");
        other.Transform.Position = new Vector3(1f, 0f, 0f);
        // This first question makes the collider work out its shape; without it there would be no
        // kept shape to go stale.
        Near(new Vector3(5f, 0f, 0f), box.Bounds.Center);

        switch (change)
        {
            case "the car moved": car.Transform.Position = new Vector3(8f, 0f, 0f); break;
            case "the car scaled":
                // Scaling the parent by 2 doubles the width from 2 to 4.
                car.Transform.LocalScale = new Vector3(2f);
                car.Transform.Position = new Vector3(10f, 0f, 0f);
                break;
            case "the car turned a quarter":
                car.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                // A quarter turn about Y swaps the X and Z sizes, from (2, 1, 1) to (1, 1, 2).
                // Turning back must undo that, which is why the row expects the starting values.
                Near(new Vector3(1f, 1f, 2f), box.Bounds.Size);
                car.Transform.EulerAngles = Vector3.Zero;
                break;
            case "the box resized": box.Size = new Vector3(6f, 1f, 1f); break;
            case "the box's centre moved": box.Center = new Vector3(1f, 0f, 0f); break;
            // Without keeping its world place, the door keeps its zero offset and so lands on the
            // new parent at x = 1.
            case "the box moved under another root": door.SetParent(other, keepWorld: false); break;
        }

        Near(new Vector3(centreX, 0f, 0f), box.Bounds.Center);
        Assert.Equal(width, box.Bounds.Size.X, 3);
        // From far out on +X the closest point is the right face: for the scaled car, 10 + 4 / 2 =
        // 12.
        Assert.Equal(centreX + width / 2f, box.ClosestPoint(new Vector3(100f, 0f, 0f)).X, 3);
    }
}
