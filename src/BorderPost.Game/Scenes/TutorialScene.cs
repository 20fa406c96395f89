using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.GamePlay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Tutorial;

namespace BorderPost.Game.Scenes;

/// <summary>
/// The tutorial scene "Tutorial": a training shift at the West post. The checkpoint is the real one, with one
/// practice car; an instructor walks the new officer through the five checking steps as a sequence of tasks, and
/// the last task's button marks the tutorial done and starts the first shift.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    /// <summary>The practice car: an honest driver with papers in order and nothing to hide.</summary>
    public static readonly CarEntry PracticeCar = new(
        "sedan", "#3E7CB1",
        new DriverPapers("Lena Varga", "WB 204517", "Osterlund", new DateOnly(1988, 3, 14), new DateOnly(2031, 6, 30)),
        new EntryPermit("Lena Varga", "WB 204517"),
        Approved: true, HasIllegalProp: false, IllegalItem: null);

    static readonly DateOnly TrainingDay = new(2026, 4, 5);

    public static void Build(World world, ContentSource source)
    {
        BordersContent content;
        try { content = source.LoadBorders(); }
        catch (ContentException e)
        {
            ContentErrorScene.Build(world, e.Message);
            return;
        }
        var post = content.West;
        int levelIndex = SavedNumbers.LevelIndex(world, post.Levels.Count);

        var managerObject = world.CreateObject("GameManager");
        var manager = managerObject.AddComponent<gameManager>();
        managerObject.AddComponent<TagManager>();
        managerObject.AddComponent<Effects.TimeHandler>();
        // Training runs at the normal pace, whatever the screen before it left the clock at.
        managerObject.AddComponent<Effects.AutoTimeScale>().TimeScale = 1f;
        Configure(manager, post.Levels.Count);

        GamePlayScene.SetSky(world, post);
        var sun = GamePlayScene.BuildSun(world);

        // One post for training: whatever post the menus chose, the practice car waits at the West post.
        var borders = world.CreateObject("Borders");
        var (training, levels) = GamePlayScene.BuildBorder(world, borders, "TrainingBorder");
        var overview = GamePlayScene.LookCamera(world, "TrainingLookCamera");

        var (player, cameraObject) = GamePlayScene.BuildOfficer(world, manager);
        GamePlayScene.BuildCheckpointAudio(world, manager);

        var hud = HudPanel.Build(world, manager, post.Name, levelIndex, 1);
        var plate = hud.Hud.Find("ShiftPlate/Post")?.GetComponent<Text>();
        if (plate != null) plate.Content = "WEST BORDER  |  TRAINING";
        var controls = ControlsPanel.Build(world);
        var pause = PauseDialog.Build(world, manager);

        GamePlayScene.WireHud(manager, hud, controls);
        manager.Dialogs = [pause];
        manager.WestBorder = training;
        manager.NorthBorder = training;
        manager.WestLookCamera = overview;
        manager.NorthLookCamera = overview;
        manager.LevelParent = training;
        manager.CurrentLookCam = overview;
        manager.BorderName = BordersContent.WestName;

        var cars = new CarsContent([new BorderCars(BordersContent.WestName,
            Enumerable.Range(1, levels.Count).Select(i => new ShiftCars(i, TrainingDay, [PracticeCar])).ToList())]);
        var site = new CheckpointSite(world, post.Name, levels, levels, player, cameraObject, hud.Hud,
            controls.GameObject, sun, levelIndex, Manager: manager);
        var checkpoint = CheckpointBuilder.Build(site, cars);
        PostAmbience.Build(new Shapes(world), checkpoint.Root, north: false);

        // The practice car is in order: the instructor asks for it to be let through, and its send-back switch stays
        // off.
        var flow = checkpoint.Flow;
        var sendBack = checkpoint.Parts.SendBack;
        var decision = flow.taskLists[ChecckingFlowHandler.DecisionStep];
        decision.ActingSwitchColliders = decision.ActingSwitchColliders.Where(c => c != sendBack).ToArray();

        var car = levels[levelIndex].GetComponentInChildren<PassPortInvestigation>(includeInactive: true)!;
        TutorialScript.Build(new TutorialSite(world, manager, player, car.GameObject, car.DriverOutsideScannig!,
            flow));
        world.CreateObject("Tutorial").AddComponent<Gameplay.Tutorial>();
    }

    // Ten entries, so whatever level the menus chose reads as a level of this scene. The training shift never
    // ends as a level: its one car can be let through without completing a shift, so no progress is written; the
    // tutorial's own continue button ends it.
    static void Configure(gameManager manager, int levels)
    {
        manager.sceneTestNum = 1;
        manager.speedMultiplier = 1.2f;
        for (int i = 0; i < levels; i++)
        {
            manager.AllLevelsData.Add(new LevelsData());
            manager.ShiftCarsCount.Add(int.MaxValue);
            manager.StoryTxt.Add("");
        }
    }
}
