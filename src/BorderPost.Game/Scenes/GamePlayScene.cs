using System.Globalization;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.GamePlay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.LivingPost;

namespace BorderPost.Game.Scenes;

/// <summary>
/// The gameplay scene "05_GamePlay": the controller with every reference it is configured with, both border
/// posts with their ten level roots, the overview cameras, the officer, the HUD, the panels and dialogs, and the
/// checkpoint that its own builder adds. The scene is configured for the post and level it is loaded for, as a
/// scene editor would set the lists of one post.
/// </summary>
public static class GamePlayScene
{
    /// <summary>
    /// Builds the scene and returns its level controller, or null when the content could not be read (the scene then
    /// shows the fault instead). <paramref name="seed"/> makes the Night Desk's cars when it plays that.
    /// </summary>
    public static gameManager? Build(World world, ContentSource source, int? seed = null)
    {
        BordersContent content;
        CarsContent cars;
        try
        {
            content = source.LoadBorders();
            // A broken cars file stops the level with one clear line instead of a checkpoint without its cars.
            cars = source.LoadCars();
        }
        catch (ContentException e)
        {
            ContentErrorScene.Build(world, e.Message);
            return null;
        }

        int border = SavedNumbers.Border(world) ?? 0;
        var post = content.PostFor(border) ?? content.West;
        // At the inspector's desk a shift works all its cars, and its briefing brings in its rule.
        bool atDesk = CheckModeSetting.Read(world.Preferences) == CheckMode.Inspector;
        var gear = GearFor(world, source);
        if (atDesk && cars.Border(post.Name) is { } postCars)
        {
            // The comfort of the officer's gear gives a desk shift a little more time.
            post = post.AtDesk(postCars).WithLongerLimits(gear.DeskTimeFactor);
        }
        int levelIndex = SavedNumbers.LevelIndex(world, post.Levels.Count);
        // The Night Desk: the West post's last shift replaced by a night of cars made from the seed.
        NightShift? night = null;
        if (world.Preferences.GetInt(PrefKeys.NightDesk) == 1)
        {
            night = NightDesk.Generate(seed ?? world.Random.Range(0, int.MaxValue), content);
            (post, cars) = NightDeskScene.Post(content.West, cars, night);
            levelIndex = post.Levels.Count - 1;
            atDesk = true;
        }
        var level = post.Levels[levelIndex];

        var managerObject = world.CreateObject("GameManager");
        var manager = managerObject.AddComponent<gameManager>();
        managerObject.AddComponent<TagManager>();
        Configure(manager, post);

        SetSky(world, post);
        var sun = BuildSun(world);

        var borders = world.CreateObject("Borders");
        var (west, westLevels) = BuildBorder(world, borders, "WestBorder");
        var (north, northLevels) = BuildBorder(world, borders, "NorthBorder");
        var westLook = LookCamera(world, "WestLookCamera");
        var northLook = LookCamera(world, "NorthLookCamera");

        var (player, cameraObject) = BuildOfficer(world, manager);
        BuildCheckpointAudio(world, manager);

        var hud = HudPanel.Build(world, manager, post.Name, levelIndex, level.Cars);
        var controls = ControlsPanel.Build(world);
        var story = StoryPanel.Build(world, manager, post.Name, levelIndex, level);
        var pause = PauseDialog.Build(world, manager, level.Endless);
        var results = ResultDialogs.Build(world, manager, post.Name, level.Endless);
        var loading = LoadingPanel.Build(world);
        RateUsPrompt.Build(world, atRight: atDesk);
        PatrolHorse.Build(world, source);

        WireHud(manager, hud, controls);
        manager.Story = story.Story;
        manager.textComp = story.Text;
        manager.sound = story.Typing;
        manager.Dialogs = [pause, results.Complete, results.Final, results.Fail, results.Revive];
        manager.GameOverTitile = results.FailTitle;
        manager.FailReasonText = results.FailReason;
        manager.TimeOverSprite = TitlePictures.TimeOver;
        manager.NorthModeBtn = results.NorthModeButton;
        manager.Loading = loading.Loading;
        manager.LoadingTitile = loading.Title;
        manager.LoadingAd = TitlePictures.LoadingAd;
        manager.AdScreen = loading.AdScreen;
        manager.WestBorder = west;
        manager.NorthBorder = north;
        manager.WestLookCamera = westLook;
        manager.NorthLookCamera = northLook;
        // Configured defaults for a border number the scene does not know: the West post.
        manager.LevelParent = west;
        manager.CurrentLookCam = westLook;
        manager.BorderName = BordersContent.WestName;

        var site = new CheckpointSite(world, post.Name, westLevels, northLevels, player, cameraObject, hud.Hud,
            controls.GameObject, sun, levelIndex, atDesk ? new DeskSetup(content, post, night) : null, manager)
        {
            Gear = gear,
            Time = level.Time,
        };
        var checkpoint = CheckpointBuilder.Build(site, cars);
        ShiftTips.Build(new Shapes(world), hud.Hud, checkpoint.Root);
        LivingPostBuilder.Build(site, site.Time);
        // Last, so its first random pause is drawn after everything the post scatters at the start.
        PostAmbience.Build(new Shapes(world), checkpoint.Root, PostScenery.IsNorth(post.Name));
        return manager;
    }

    // A store file that cannot be read leaves the officer as he starts; its screen names the fault.
    static Gear GearFor(World world, ContentSource source)
    {
        try
        {
            return Gear.For(source.LoadStore(), world.Preferences);
        }
        catch (ContentException)
        {
            return Gear.Starting;
        }
    }

    // The level lists of the post the scene is loaded for.
    static void Configure(gameManager manager, PostContent post)
    {
        manager.sceneTestNum = 1;
        manager.speedMultiplier = 1.2f;
        foreach (var level in post.Levels)
        {
            manager.AllLevelsData.Add(
                new LevelsData { IfLevelConsistTime = level.HasTimeLimit, LevelsTime = level.TimeLimit ?? 0f });
            manager.ShiftCarsCount.Add(level.Cars);
            manager.StoryTxt.Add(level.Story);
        }
    }

    internal static Light BuildSun(World world)
    {
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.LocalRotation = MathX.Euler(50f, -30f, 0f);
        sun.Intensity = 1.1f;
        return sun;
    }

    /// <summary>The officer with his eye-level camera, inactive until the shift starts, handed to the controller.
    /// </summary>
    internal static (GameObject Player, GameObject CameraObject) BuildOfficer(World world, gameManager manager)
    {
        var player = world.CreateObject("Player");
        player.Tag = "Player";
        var cameraObject = world.CreateObject("PlayerCamera", player);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var playerCamera = cameraObject.AddComponent<Camera>();
        playerCamera.IsMain = true;
        player.SetActive(false);
        manager.Player = player;
        manager.PlayerCam = playerCamera;
        return (player, cameraObject);
    }

    /// <summary>The checkpoint's four sources the controller plays: barrier, scanner hum, typing, result.</summary>
    internal static void BuildCheckpointAudio(World world, gameManager manager)
    {
        var audio = world.CreateObject("CheckpointAudio");
        manager.BarrierSound = Sound(world, audio, "BarrierSound", SynthSound.BarrierMotor);
        manager.ScannerSound = Sound(world, audio, "ScannerSound", SynthSound.ScannerHum);
        manager.ScannerSound.Loop = true;
        manager.DocumentChecking = Sound(world, audio, "DocumentChecking", SynthSound.TypewriterTick);
        manager.ReslutInvestigation = Sound(world, audio, "ReslutInvestigation", SynthSound.Ding);
    }

    internal static void WireHud(gameManager manager, HudPanel.Parts hud, Canvas controls)
    {
        manager.gamePlayTime = hud.Timer;
        manager.TimeUi = hud.TimeUi;
        manager.timeAlarm = hud.TimeAlarm;
        manager.hud = hud.Hud;
        manager.ControlHuds = [controls];
    }

    internal static void SetSky(World world, PostContent post)
    {
        bool north = post.Name == BordersContent.NorthName;
        world.RenderSettings.Skybox = north
            ? Material.Sky("North Sky", Color.FromBytes(70, 104, 150), Color.FromBytes(206, 220, 232),
                Color.FromBytes(220, 226, 232))
            : Material.Sky("West Sky", Color.FromBytes(64, 120, 190), Color.FromBytes(236, 214, 170),
                Color.FromBytes(150, 128, 92));
    }

    internal static (GameObject root, IReadOnlyList<GameObject> levels) BuildBorder(World world, GameObject parent,
        string name)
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

    // Looks down on the checkpoint from above; drawn over the officer's camera when a level ends.
    internal static GameObject LookCamera(World world, string name)
    {
        var go = world.CreateObject(name);
        CheckpointLayout.AimOverview(go);
        go.AddComponent<Camera>().Depth = 1f;
        go.SetActive(false);
        return go;
    }

    internal static AudioSource Sound(World world, GameObject parent, string name, SynthSound clip)
    {
        var source = world.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = SoundSynth.Get(clip);
        return source;
    }
}
