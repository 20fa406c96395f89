using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Cameras;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Builds the whole checkpoint into a gameplay scene: the post's landscape, the road and buildings, the controllers
/// and every binding between switches, buttons, paths and triggers, the five steps, the HUD, the officer's controls
/// and every level's cars under its level root.
/// </summary>
static class CheckpointBuilder
{
    // Each step's own hint, written when the step begins; the hint line then follows the checkpoint's state.
    public static readonly string[] Hints =
    {
        StepHint.OpenBarrier,
        StepHint.OpenDoor,
        StepHint.PressName,
        StepHint.CompleteScan,
        StepHint.Decide,
    };

    /// <summary>Builds and wires the checkpoint into <paramref name="site"/>; returns what it made.</summary>
    public static CheckpointHandle Build(CheckpointSite site, CarsContent content)
    {
        var world = site.World;
        var s = new Shapes(world);
        var root = world.CreateObject("Checkpoint");
        PostScenery.Build(s, s.Empty("Scenery", root, Vector3.Zero), site.PostName, site.Sun);

        var st = new CheckpointStructures(s, site.PostName, root).Build();

        var controllers = world.CreateObject("CheckpointControllers", root);
        var flow = controllers.AddComponent<ChecckingFlowHandler>();
        var queue = controllers.AddComponent<CarQueHandler>();
        var investigation = controllers.AddComponent<Investigation>();
        var jail = controllers.AddComponent<JailCharacter>();
        var wired = new CheckpointControllers(flow, queue, investigation, jail, site.Manager);
        Wire(wired, st, site.Manager);

        // The officer first: the HUD's label reads his interactor.
        var officer = Officer(site);
        officer.manager = site.Manager;
        var cameras = CheckpointCameras.Build(s, root, site.PlayerCamera, st.JailedFigures, st.Gate.GameObject,
            investigation, st.BarrierTrigger);
        ExitGate.Build(s, root, PostScenery.Palette(site.PostName));
        PostEffects.Build(s, root, st);
        var hud = CheckpointHudBuilder.Build(world, site, investigation);
        officer.panels.Add(hud.Popup);
        officer.panelLayers.Add(hud.PassportLayer);

        investigation.ParkingBarier = st.ParkingRope;
        investigation.PermitedPath = st.Permitted;
        investigation.ReturnedPath = st.Returned;
        investigation.InvestigationPopup = hud.Popup;
        investigation.InvestigationBtn = hud.Investigate;
        investigation.InvestigationDone = hud.InvestigationDone;
        investigation.ScanBtn = hud.Scan;
        investigation.ScanDone = hud.ScanDone;

        jail.Characterparent = st.JailedFigures;
        jail.jail = st.JailView;

        flow.HintText = hud.Hint;
        var hint = controllers.AddComponent<StepHint>();
        hint.flow = flow;
        hint.investigation = investigation;
        hint.gate = st.Gate;
        hint.trigger = st.BarrierTrigger;
        hint.manager = site.Manager;
        flow.JailBtn = st.JailButton;

        // Cars: every level root of both posts holds its own shift, queued in order.
        // The desk's papers cover the whole HUD while they are read, so they open on a canvas of their own.
        var papersLayer = site.Desk != null ? UiKit.Canvas(world, "DeskPapers", 36) : hud.PassportLayer;
        if (site.Desk != null) officer.panelLayers.Add(papersLayer);
        var factory = new CarFactory(s, st, papersLayer, wired, officer.GetComponent<CharacterController>())
        {
            Magnifier = site.Gear.Magnifier,
            PapersLight = PapersLighting.For(site.Time.IsDark(), site.Gear.TorchLit(site.Time)),
        };
        bool north = PostScenery.IsNorth(site.PostName);
        var desk = site.Desk != null
            ? DeskBuilder.Build(world, controllers, investigation, site.Manager, night: site.Desk.Night != null)
            : null;
        AddCars(factory, site.WestLevels, content.Border("West Border"), site.PlayedLevel is null || !north
            ? site.PlayedLevel : -1, north ? null : site.Desk, desk);
        AddCars(factory, site.NorthLevels, content.Border("North Border"), site.PlayedLevel is null || north
            ? site.PlayedLevel : -1, north ? site.Desk : null, desk);
        if (site.Gear.Radio) RadioCall.Build(controllers, investigation.Confirmation, site.Manager, desk?.Day);
        st.Scanner.WalkingCharacters = factory.WalkingFigures;
        st.Scanner.scanedCharaccters = factory.ScannedFigures;
        st.Scanner.BackFromScaningPath = st.BackFromScanning;

        Bind(st, queue, investigation, jail);
        var screens = Screens(controllers, st, factory.ScanScreens);
        factory.Scanner = st.Scanner;
        factory.ScreensView = screens;
        if (site.Desk?.Night is { } night && site.PlayedLevel is int played)
            NightQueueFor(controllers, queue, night, site.WestLevels[played], factory);

        var markers = s.Empty("StepMarkers", root, Vector3.Zero);
        StepGuides.AddWalkableArea(s, root);
        MarkerTemplate.Register(world);
        var guide = new StepGuides(s, markers, site.Player.Transform, site.Hud);
        flow.taskLists = new[]
        {
            Step(0, guide.Marker(L.BarrierSwitch, L.BarrierSpot), StepZeroBlocks(st, desk != null),
                new[] { st.BarrierSwitch }),
            Step(1, guide.Marker(new Vector3(-1.2f, 1.2f, 6.1f), L.CarDoorSpot), new[] { st.BarrierSwitch },
                new[] { st.ScannerTrigger }),
            Step(2, null, System.Array.Empty<BoxCollider>(), System.Array.Empty<BoxCollider>()),
            Step(3, guide.Marker(L.ScannerSwitch, L.ScannerSpot), System.Array.Empty<BoxCollider>(),
                new[] { st.ScannerSwitch }),
            Step(4, guide.Marker(L.SendBackSwitch + new Vector3(0f, 0.3f, 0f), L.SpotBefore(L.LetPassSwitch)),
                new[] { st.ScannerSwitch }, new[] { st.LetPass, st.SendBack }),
        };
        foreach (var c in new[] { st.LetPass, st.SendBack, st.ScannerSwitch }) c.Enabled = false;

        var route = controllers.AddComponent<OfficerRoute>();
        route.investigation = investigation;
        Route(route, st, screens);
        SurfaceDressing.Apply([root, .. site.WestLevels, .. site.NorthLevels], PostScenery.Palette(site.PostName),
            north);
        return new CheckpointHandle(root, wired, st, officer, route, screens, hint, cameras, desk);
    }

    // The controllers reach each other, the barrier, the inspection trigger and the scanner through these
    // references, and the level's controller through the site's.
    static void Wire(CheckpointControllers c, CheckpointParts st, gameManager? manager)
    {
        c.Flow.investigation = c.Investigation;
        c.Investigation.flow = c.Flow;
        c.Investigation.scanner = st.Scanner;
        c.Investigation.manager = manager;
        c.Jail.investigation = c.Investigation;
        c.Jail.flow = c.Flow;
        c.Jail.manager = manager;
        st.Scanner.flow = c.Flow;
        st.Scanner.investigation = c.Investigation;
        st.Scanner.manager = manager;
        st.Gate.trigger = st.BarrierTrigger;
        st.Gate.queue = c.Queue;
        st.Gate.manager = manager;
        st.InspectionTrigger.queue = c.Queue;
        st.InspectionTrigger.investigation = c.Investigation;
        st.InspectionTrigger.flow = c.Flow;
    }

    /// <summary>
    /// Fills the level roots with their cars: every level, or only <paramref name="only"/> (-1: none).
    /// </summary>
    static void AddCars(CarFactory factory, IReadOnlyList<GameObject> levels, BorderCars? border, int? only,
        DeskSetup? setup, InspectorDesk? desk)
    {
        if (border == null) return;
        for (int i = 0; i < levels.Count && i < border.Levels.Count; i++)
        {
            if (only is int o && o != i) continue;
            var shift = border.Levels[i];
            // The desk works the whole day: the shift's own cars, then its own.
            var day = setup?.Night?.Day ?? setup?.Borders.DeskFor(setup.Post, i, shift);
            if (day != null && desk != null && only == i) desk.Day = day;
            var cars = day != null ? shift.InspectorCars : shift.Cars;
            for (int k = 0; k < cars.Count; k++)
                factory.Build(levels[i], cars[k], shift, k, day);
        }
    }

    // The Night Desk's queue has no end: each car that has left the road comes back at the end of the queue with the
    // night's next driver, so the road holds the same few cars however long the night runs.
    static void NightQueueFor(GameObject controllers, CarQueHandler queue, NightShift night, GameObject levelRoot,
        CarFactory factory)
    {
        var nightQueue = controllers.AddComponent<NightQueue>();
        nightQueue.Night = night;
        nightQueue.queue = queue;
        nightQueue.Front = L.QueueSlot(0);
        nightQueue.Spacing = L.QueueSpacing;
        foreach (var car in levelRoot.Transform.Children)
            if (car.GameObject.GetComponent<PassPortInvestigation>() != null) nightQueue.Cars.Add(car.GameObject);
        nightQueue.Next = nightQueue.Cars.Count;
        nightQueue.Redress = factory.Redress;
    }

    static void Bind(CheckpointParts st, CarQueHandler queue, Investigation investigation, JailCharacter jail)
    {
        // The queue halts when its first car reaches the barrier; the barrier and the decisions set cars rolling.
        var rolling = queue.GameObject.AddComponent<CarsMovingOff>();
        rolling.queue = queue;
        rolling.investigation = investigation;
        rolling.trigger = st.BarrierTrigger;
        st.BarrierTrigger.onTagEnter.AddListener(queue.CarsStopBeforeChecking);
        st.Gate.onOpen.AddListener(rolling.BarrierOpened);
        st.Gate.onClose.AddListener(rolling.BarrierClosed);
        st.LetPassUse.onActivate.AddListener(rolling.LetCarPass);
        st.SendBackUse.onActivate.AddListener(rolling.SendCarBack);
        st.JailUse.onActivate.AddListener(jail.InJailScene);
    }

    // The chosen officer walks at his own pace (what he wears in view is built with the post's life around him).
    static void ApplyGear(CheckpointSite site, GameObject player)
    {
        var officer = player.GetComponent<OfficerController>() ?? player.AddComponent<OfficerController>();
        officer.walkSpeed *= site.Gear.WalkFactor;
    }

    // At the desk the jail button serves every car, so it goes off again with the next car like the switches.
    static BoxCollider[] StepZeroBlocks(CheckpointParts st, bool atDesk)
    {
        var blocks = new List<BoxCollider> { st.LetPass, st.SendBack, st.ScannerSwitch };
        if (atDesk && st.JailButton.GetComponent<BoxCollider>() is { } jail) blocks.Add(jail);
        return blocks.ToArray();
    }

    static TaskList Step(int index, GameObject? marker, BoxCollider[] blocking, BoxCollider[] acting) => new()
    {
        HintText = Hints[index],
        Indication = marker,
        BlockingSwitchColliders = blocking,
        ActingSwitchColliders = acting,
    };

    // The scanner's screen follows the scan: up when a driver stands in the scanner, its result once the switch has
    // run the scan, gone when the car is decided.
    static ScanScreens Screens(GameObject controllers, CheckpointParts st, ScanScreen[] pages)
    {
        var screens = controllers.AddComponent<ScanScreens>();
        screens.scanner = st.Scanner;
        screens.screens = pages;
        screens.scannerSwitch = st.ScannerSwitchUse;
        screens.faceBefore = st.ScannerFaceBefore;
        screens.faceAfter = st.ScannerFaceAfter;
        st.Scanner.myEvent.AddListener(screens.ScanStarted);
        st.ScannerSwitchUse.onActivate.AddListener(screens.ScanDone);
        foreach (var decision in new[] { st.LetPassUse, st.SendBackUse, st.JailUse })
            decision.onActivate.AddListener(screens.Decided);
        return screens;
    }

    static void Route(OfficerRoute route, CheckpointParts st, ScanScreens screens)
    {
        route.Screens = screens;
        route.BarrierSpot = L.BarrierSpot;
        route.BarrierSwitch = st.BarrierSwitch.GetComponent<Interactable>();
        route.CarDoorSpot = L.CarDoorSpot;
        route.InspectionStop = L.InspectionStop;
        route.ScannerSpot = L.ScannerSpot;
        route.ScannerSwitch = st.ScannerSwitchUse;
        route.LetPassSpot = L.SpotBefore(L.LetPassSwitch);
        route.LetPass = st.LetPassUse;
        route.SendBack = st.SendBackUse;
        route.JailSpot = L.SpotBefore(L.JailButton);
        route.JailButton = st.JailUse;
        route.Way = L.Way;
    }

    static OfficerController Officer(CheckpointSite site)
    {
        var player = site.Player;
        player.Transform.Position = L.OfficerStart;
        var body = player.GetComponent<CharacterController>() ?? player.AddComponent<CharacterController>();
        body.Height = 1.8f;
        body.Radius = 0.35f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var cam = site.PlayerCamera;
        if (cam.Transform.Parent == player.Transform) cam.Transform.LocalPosition = new Vector3(0f, 1.65f, 0f);
        // The near plane stays well inside the officer's body, so walking up to a wall or the console never shows
        // the inside of it.
        var lens = cam.GetComponent<Camera>();
        if (lens != null) lens.NearClip = 0.05f;
        var interactor = cam.GetComponent<Interactor>() ?? cam.AddComponent<Interactor>();
        // Within reach from where the markers bring him, a step short of each control.
        interactor.Reach = 3.5f;
        ApplyGear(site, player);
        var officer = player.GetComponent<OfficerController>() ?? player.AddComponent<OfficerController>();
        officer.cameraTransform = cam.Transform;
        // Every shift starts with the officer at his place by the booth, facing the barrier switch, the first control
        // he needs: the start spot places him, and his view turns to the switch.
        officer.faceAtStart = L.BarrierSwitch;
        var start = site.World.CreateObject("ShiftStart");
        start.Transform.Position = L.OfficerStart;
        var toSwitch = L.BarrierSwitch - L.OfficerStart;
        start.Transform.Rotation = MathX.LookRotation(toSwitch with { Y = 0f });
        var place = start.AddComponent<PlayerPosition>();
        place.PlayerPositionRef = start;
        place.Player = player;
        return officer;
    }
}
