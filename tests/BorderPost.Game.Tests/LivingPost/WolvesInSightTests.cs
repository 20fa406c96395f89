using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.LivingPost;

/// <summary>
/// The North's wolves come into the officer's sight early in every shift: beyond the fence, seen from his post by the
/// barrier with nothing but the fence's wire between.
/// </summary>
public class WolvesInSightTests
{
    static readonly Vector3 PostEye = CheckpointLayout.BarrierSpot + new Vector3(0f, 1.6f, 0f);

    static bool InSight(World world, Animal_AI wolf, List<RaycastHit> hits)
    {
        var at = wolf.Transform.Position;
        if (at.X >= PostZones.NorthFenceX) return false;
        var to = at + new Vector3(0f, 0.5f, 0f) - PostEye;
        world.Physics.RaycastAll(PostEye, to, to.Length(), -1, hits, includeTriggers: false);
        // The fence's wires are seen through; anything else in the way hides the wolf.
        return hits.All(h => h.GameObject.Name == "Line" || h.Transform.IsChildOf(wolf.Transform));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void A_wolf_shows_itself_beyond_the_fence_within_the_first_minute(int level)
    {
        var game = GameHost.PlayLevel(2, level);
        var wolves = game.World.FindAll<Animal_AI>().Where(a => a.AIBehavior == AIBehavior.CanDamage).ToList();
        Assert.Equal(3, wolves.Count);
        var hits = new List<RaycastHit>();
        Assert.True(game.Host.RunUntil(() => wolves.Any(w => InSight(game.World, w, hits)), 60f),
            "no wolf came into sight: " + string.Join(", ", wolves.Select(w => w.Transform.Position)));
    }

    [Fact]
    public void The_pack_roams_off_again_after_its_visit()
    {
        var game = GameHost.PlayLevel(2, 1);
        var show = game.World.FindFirst<PackAtTheFence>()!;
        Assert.True(game.Host.RunUntil(() => show.AtFence, show.ComeAfter + 1f));
        Assert.All(show.Pack, w => Assert.Equal(show.PacingRadius, w.RangeRadius));
        Assert.True(game.Host.RunUntil(() => !show.AtFence, show.StaySeconds + 1f));
        Assert.All(show.Pack, w => Assert.Equal(10f, w.RangeRadius));
    }
}
