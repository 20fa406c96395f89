using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>Builds the border checkpoint (road, barrier, booth, inspection place, scanner, jail, cars) into the gameplay scene.</summary>
public static class CheckpointSceneBuilder
{
    public static void Build(GamePlaySceneContext ctx)
    {
        CarsContent cars;
        try
        {
            cars = CarsContentLoader.LoadFile(CarsContentLoader.DefaultPath,
                (post, level) => (post == ctx.Content.North.Name ? ctx.Content.North : ctx.Content.West).Levels[level].Cars);
        }
        catch (ContentException e)
        {
            // A broken cars file stops the level with one clear line instead of a checkpoint without its cars:
            // what the scene built so far is put away and only the message stays.
            foreach (var root in ctx.World.Roots.ToArray())
                if (!root.SurvivesSceneLoad) root.SetActive(false);
            ContentErrorScene.Build(ctx.World, e.Message);
            return;
        }

        var site = new CheckpointSite(ctx.World, ctx.Post.Name, ctx.WestLevels, ctx.NorthLevels, ctx.Player,
            ctx.PlayerCamera.GameObject, ctx.Hud, ctx.ControlHuds.Count > 0 ? ctx.ControlHuds[0].GameObject : null, ctx.Sun, ctx.LevelIndex);
        CheckpointBuilder.Build(site, cars);
        CheckpointLayout.AimOverview(ctx.WestLookCamera);
        CheckpointLayout.AimOverview(ctx.NorthLookCamera);
    }
}
