using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Checkpoint;

namespace BorderPost.Game.Scenes;

/// <summary>
/// The gameplay scene "05_GamePlay": the controller with every reference it is configured with, both border
/// posts with their ten level roots, the overview cameras, the officer, the HUD, the panels and dialogs, and the
/// checkpoint that its own builder adds.
/// </summary>
public static class GamePlayScene
{
    public static void Build(World world, ContentSource source)
    {
        BordersContent content;
        try { content = source.LoadBorders(); }
        catch (ContentException e)
        {
            ContentErrorScene.Build(world, e.Message);
            return;
        }

        int border = world.Preferences.GetInt(PrefKeys.SceneNumber);
        // The scene is configured for the post it is loaded for; an unknown number keeps the West configuration.
        var post = content.PostFor(border) ?? content.West;

        var managerObject = world.CreateObject("GameManager");
        var manager = managerObject.AddComponent<gameManager>();
        managerObject.AddComponent<TagManager>();

        var borders = world.CreateObject("Borders");
        var (west, westLevels) = BuildBorder(world, borders, "WestBorder");
        var (north, northLevels) = BuildBorder(world, borders, "NorthBorder");

        var player = world.CreateObject("Player");
        player.Tag = "Player";
        var playerCamera = world.CreateObject("PlayerCamera", player);
        player.SetActive(false);

        var hud = world.CreateObject("HUD");
        var controls = world.CreateObject("Controls");
        var audio = world.CreateObject("CheckpointAudio");

        var ctx = new GamePlaySceneContext
        {
            World = world,
            Manager = manager,
            BorderNumber = border,
            Post = post,
            Content = content,
            WestBorder = west,
            NorthBorder = north,
            WestLevels = westLevels,
            NorthLevels = northLevels,
            Player = player,
            PlayerCameraObject = playerCamera,
            Hud = hud,
            ControlHuds = [controls],
            BarrierSound = world.CreateObject("BarrierSound", audio),
            ScannerSound = world.CreateObject("ScannerSound", audio),
            DocumentChecking = world.CreateObject("DocumentChecking", audio),
            ReslutInvestigation = world.CreateObject("ReslutInvestigation", audio),
        };
        CheckpointSceneBuilder.Build(ctx);
    }

    static (GameObject root, IReadOnlyList<GameObject> levels) BuildBorder(World world, GameObject parent, string name)
    {
        var root = world.CreateObject(name, parent);
        var levels = new GameObject[BordersContent.LevelsPerPost];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = world.CreateObject("Level " + (i + 1).ToString(CultureInfo.InvariantCulture), root);
            levels[i].SetActive(false);
        }
        return (root, levels);
    }
}
