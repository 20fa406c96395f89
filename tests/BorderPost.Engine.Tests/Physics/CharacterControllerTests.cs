/*
 * Moves a CharacterController about a small scene and checks where it ends up, whether it is
 * grounded and which trigger hears it. The constructor lays a floor with its top at y = 0, a wall
 * with its face at z = 5 and a trigger box from x = -6 to -4. The player starts at y = 1.5, half a
 * unit above where it comes to rest, and tests that need it on the floor place it at y = 1.
 */
using System.Numerics;
using BorderPost.Engine.Tests.Support;

namespace BorderPost.Engine.Tests.Physics;

public class CharacterControllerTests
{
    readonly HeadlessHost host = TestWorld.Host();
    readonly CharacterController player;
    readonly List<string> journal = new();

    public CharacterControllerTests()
    {
        var world = host.World;
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        var wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, 5.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 2, 1);

        var volume = world.CreateObject("Volume");
        volume.Transform.Position = new Vector3(-5, 1, 0);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2, 2, 2);
        volume.Attach(new ContactLog { Journal = journal });

        var go = world.CreateObject("Player");
        go.Transform.Position = new Vector3(0, 1.5f, 0);
        player = go.AddComponent<CharacterController>();
        player.Center = new Vector3(0, 0, 0);
        host.Step(1);
    }

    [Fact]
    public void Falling_with_simple_move_ends_grounded_on_the_floor()
    {
        Assert.False(player.IsGrounded);
        // The fall is made by SimpleMove itself even with no speed given, so it is called once
        // before each step.
        for (int i = 0; i < 120; i++) { player.SimpleMove(Vector3.Zero); host.Step(1); }
        Assert.True(player.IsGrounded);
        Assert.Equal(1f, player.Transform.Position.Y, 2);
    }

    [Fact]
    public void Moving_into_a_wall_slides_along_it()
    {
        player.Transform.Position = new Vector3(0, 1, 0);
        // Diagonally into the wall in front (its face at z = 5): the push along the wall survives.
        for (int i = 0; i < 60; i++) player.Move(new Vector3(0.1f, 0, 0.2f));
        var p = player.Transform.Position;
        // Sixty moves ask for 12 along z and 6 along x. The wall stops z at 4.5, half a unit
        // before its face, while x gets its full 6.
        Assert.Equal(4.5f, p.Z, 2);
        Assert.Equal(6f, p.X, 2);
        Assert.Equal(1f, p.Y, 2);
    }

    [Fact]
    public void A_trigger_does_not_block_but_hears_the_controller_and_a_move_off_the_floor_is_not_grounded()
    {
        player.Transform.Position = new Vector3(0, 1, 0);
        player.Move(new Vector3(-5, 0, 0));
        Assert.Equal(-5f, player.Transform.Position.X, 3);
        // Move changes the position at once, but the trigger's event is looked for after the host
        // has advanced.
        host.Advance(0.1f);
        Assert.Contains("Volume Enter:Player", journal);

        // Grounding follows the latest move, so one lift of 3 units clears it without a step.
        player.Move(new Vector3(0, 3, 0));
        Assert.False(player.IsGrounded);
    }
}
