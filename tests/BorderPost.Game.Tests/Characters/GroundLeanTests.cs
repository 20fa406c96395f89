using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;

namespace BorderPost.Game.Tests.Characters;

public class GroundLeanTests
{
    sealed class Slope
    {
        public adjustSlope Walker = null!;
        public Collider Ramp = null!, Flat = null!;
    }

    // A ramp tilted 15 degrees and flat ground beside it, both listed as ground, and a crate on the ramp that is not.
    static (Field, Slope) Open()
    {
        var s = new Slope();
        var field = Field.Open(w =>
        {
            var surfaces = w.CreateObject("Ground").AddComponent<GroundSurfaces>();
            var ramp = w.CreateObject("Ramp");
            ramp.Transform.Rotation = MathX.Euler(-15f, 0f, 0f);
            s.Ramp = ramp.AddComponent<BoxCollider>();
            ((BoxCollider)s.Ramp).Size = new Vector3(3f, 0.1f, 6f);
            surfaces.Add(s.Ramp);
            var flat = w.CreateObject("Flat");
            flat.Transform.Position = new Vector3(20f, 0f, 0f);
            s.Flat = flat.AddComponent<BoxCollider>();
            ((BoxCollider)s.Flat).Size = new Vector3(6f, 0.1f, 6f);
            surfaces.Add(s.Flat);
            var crate = w.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0f, 0.3f, 0f);
            crate.Transform.Rotation = MathX.Euler(0f, 0f, 30f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            s.Walker = w.CreateObject("Walker").AddComponent<adjustSlope>();
            s.Walker.originOffset = new Vector3(0f, 1f, 0f);
            s.Walker.maxRayDist = 3f;
        }, ground: false);
        return (field, s);
    }

    static float Tilt(Transform t) => MathX.Angle(Quaternion.Identity, t.Rotation);

    [Fact]
    public void A_walker_leans_with_the_listed_ground_and_not_with_what_stands_on_it()
    {
        var (field, s) = Open();
        field.Step(5);
        // The ramp's own 15 degrees about x, not the crate's 30 about z.
        var up = s.Walker.Transform.Up;
        Assert.InRange(MathX.Angle(Quaternion.Identity, s.Walker.Transform.Rotation), 13f, 17f);
        Assert.True(MathF.Abs(up.X) < 0.05f);

        // A disabled surface is not ground: the walker keeps its last lean over it.
        var kept = s.Walker.Transform.Rotation;
        s.Ramp.Enabled = false;
        s.Walker.Transform.Position = new Vector3(0f, 0f, 1f);
        field.Step(3);
        Assert.Equal(kept, s.Walker.Transform.Rotation);
    }

    [Fact]
    public void A_settled_walker_leans_again_once_it_is_moved_or_turned()
    {
        var (field, s) = Open();
        field.Step(5);
        Assert.InRange(Tilt(s.Walker.Transform), 13f, 17f);

        // Stood upright by something else where it is: the next frame leans it with the ramp again.
        s.Walker.Transform.Rotation = Quaternion.Identity;
        field.Step(5);
        Assert.InRange(Tilt(s.Walker.Transform), 13f, 17f);

        // Walked onto the flat ground: it straightens up.
        s.Walker.Transform.Position = new Vector3(20f, 0f, 0f);
        field.Step(5);
        Assert.InRange(Tilt(s.Walker.Transform), 0f, 1f);
    }

    [Fact]
    public void Ground_that_tilts_under_a_standing_walker_is_followed()
    {
        var (field, s) = Open();
        s.Walker.Transform.Position = new Vector3(20f, 0f, 0f);
        field.Step(5);
        Assert.InRange(Tilt(s.Walker.Transform), 0f, 1f);

        // The walker stands still; the ground under it tips by 10 degrees.
        s.Flat.Transform.Rotation = MathX.Euler(0f, 0f, 10f);
        field.Step(5);
        Assert.InRange(Tilt(s.Walker.Transform), 8f, 12f);
    }
}
