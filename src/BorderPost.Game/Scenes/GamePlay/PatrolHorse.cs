using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>
/// The post's patrol horse, tied at a rail across the road from the booth, dressed in the coat chosen on the
/// character screen.
/// </summary>
public static class PatrolHorse
{
    static readonly Vector3 Spot = new(9f, 0f, -12f);

    public static void Build(World world, ContentSource source)
    {
        StoreContent content;
        try { content = source.LoadStore(); }
        catch (ContentException e)
        {
            // The shift goes on without its horse; the fault is named once.
            world.Log.Error(e.Message);
            return;
        }
        var horses = content.Family(PlayerType.horse);
        var s = new Shapes(world);
        var paddock = world.CreateObject("PatrolHorse");
        var (root, body, coat) = StoreModels.Horse(s, "Horse", paddock, Spot, horses[0].Colour, horses[0].Accent, 0);
        root.Transform.LocalEulerAngles = new Vector3(0f, 150f, 0f);
        s.Box("RailPostA", paddock, Spot + new Vector3(-1.0f, 0.6f, -1.6f), new Vector3(0.15f, 1.2f, 0.15f),
            Shapes.Rgb(110, 78, 48));
        s.Box("RailPostB", paddock, Spot + new Vector3(-1.0f, 0.6f, 1.6f), new Vector3(0.15f, 1.2f, 0.15f),
            Shapes.Rgb(110, 78, 48));
        s.Box("Rail", paddock, Spot + new Vector3(-1.0f, 1.1f, 0f), new Vector3(0.12f, 0.12f, 3.4f),
            Shapes.Rgb(130, 92, 56));

        var upgrade = root.AddComponent<UpgradePlayerStat>();
        upgrade.HorseBody = body;
        upgrade.CoatParts = coat;
        upgrade.playerSkins = horses.Select(h =>
            new PlayerSkins { HorseBodyMaterial = Material.Solid(h.Name + " coat", h.Colour) }).ToArray();
    }
}
