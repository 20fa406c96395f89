using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Tutorial;

/// <summary>
/// The tutorial as a task sequence under one <see cref="TaskController"/>: each task is a group on the instructor's
/// panel holding her lines, with the components that dress the world for it and the trigger that ends it.
/// </summary>
static class TutorialScript
{
    /// <summary>The names of the tasks, in order; the bot and the tests follow them.</summary>
    public static readonly string[] TaskNames =
        { "Welcome", "WalkToPost", "Barrier", "Papers", "Scanner", "Decide", "WellDone", "BackToInstructor", "Finish" };

    public static TaskController Build(TutorialSite site)
    {
        var world = site.World;
        var pieces = new TutorialWorld(world, site.Manager.hud!);
        var (instructor, instructorMarker, clipboard) = pieces.Instructor();

        var canvas = UiKit.Hud(UiKit.Canvas(world, "TutorialUi", 24));
        var fader = FadeImage(world);
        var panel =
            UiKit.Panel(canvas, "InstructorPanel", UiKit.TopLeft, new Vector2(290f, -330f), new Vector2(520f, 330f),
            border: UiStyle.PanelBorder, borderWidth: 3f);
        // The instructor speaks from under the shift's plate, wherever an advertisement has pushed the plate.
        var panelFit = UiKit.FitOnScreen(panel);
        UiKit.KeepClearOfParts(panelFit, site.Manager.hud!, "ShiftPlate");
        UiKit.Label(panel, "Name", UiKit.Top, new Vector2(0f, -26f), new Vector2(470f, 30f), TutorialLines.Instructor,
            22,
            UiStyle.Header, TextAlignment.MiddleLeft, bold: true);
        var titles = UiKit.Group(panel, "StepTitles", UiKit.Top, new Vector2(0f, -62f), new Vector2(470f, 32f));
        foreach (string title in TutorialLines.StepTitles)
        {
            var t = UiKit.Label(titles, "Title", UiKit.Center, Vector2.Zero, new Vector2(470f, 32f), title, 24,
                Color.White, TextAlignment.MiddleLeft, bold: true);
            t.GameObject.SetActive(false);
        }

        var tasksObject = UiKit.Group(panel, "Tasks", UiKit.Center, new Vector2(0f, -30f), new Vector2(470f, 250f));
        var controller = tasksObject.AddComponent<TaskController>();
        controller.Fader = fader;
        controller.manager = site.Manager;
        var chain = tasksObject.AddComponent<CheckPoints>();
        chain.tasks = controller;
        var rings = pieces.Rings(chain);
        var scannerArrival = pieces.Volume("ScannerArrival", new Vector3(-10.6f, 1f, 10f), new Vector3(2.4f, 2f, 2.4f),
            controller, site.Manager);
        var roadExit = pieces.Volume("RoadExit", TutorialWorld.RoadExitAt, new Vector3(4f, 2f, 2f), controller,
            site.Manager);
        TutorialWorld.CarryTaskUpdate(site.PracticeCar, new Vector3(0f, 0.9f, 1.5f), new Vector3(0.6f, 0.6f, 0.6f));
        TutorialWorld.CarryTaskUpdate(site.PracticeDriver, new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 0.3f, 0.3f));

        // 1: the shift begins (the practice car drives up to the barrier) and the instructor introduces herself
        // and the five steps; Space or Next steps her lines.
        var welcome = Dialogue(tasksObject, TaskNames[0], TutorialLines.Welcome, "NEXT  >   (SPACE)");
        ShowTitle(welcome, titles, ShowText.Hide, 0);
        welcome.AddComponent<AnyEvent>().onStartEvent!.AddListener(site.Manager.OK_Objective);
        On(welcome, Status.Active, 0f, instructorMarker);
        var board = welcome.AddComponent<AutoSkinnedMesh>();
        board.activeStatus = Status.Active;
        board.Delay = 0.8f;
        board.TargetObj = [clipboard];
        StepChips(welcome.Find("Lines")!.Child(1));

        // 2: to the post through the rings.
        var walk = Line(tasksObject, TaskNames[1], TutorialLines.WalkToPost);
        ShowTitle(walk, titles, ShowText.Show, 0);
        Off(walk, 0f, instructorMarker);
        var showRings = walk.AddComponent<SetActiveStatusMultiObj>();
        showRings.activeStatus = ObjActiveStatus.Active;
        showRings.Obj = [rings];
        // An officer who opens the barrier without the rings is past this task: the instructor moves on with him
        // (the barrier task then ends at once too), so her line is always the task at hand.
        OnCheckingStep(walk, ChecckingFlowHandler.OpenDoorStep, site.Flow, controller);

        // 3 to 6: the five steps on the practice car, each ended by the checking flow or by what moves.
        var barrier = Line(tasksObject, TaskNames[2], TutorialLines.Barrier);
        ShowTitle(barrier, titles, ShowText.Show, 1);
        Off(barrier, 0f, rings);
        OnCheckingStep(barrier, ChecckingFlowHandler.OpenDoorStep, site.Flow, controller);

        var papers = Line(tasksObject, TaskNames[3], TutorialLines.Papers);
        ShowTitle(papers, titles, ShowText.Show, 2);
        On(papers, Status.Active, 0f, scannerArrival);

        var scanner = Line(tasksObject, TaskNames[4], TutorialLines.Scanner);
        ShowTitle(scanner, titles, ShowText.Show, 3);
        Off(scanner, 0f, scannerArrival);
        OnCheckingStep(scanner, ChecckingFlowHandler.DecisionStep, site.Flow, controller);

        var decide = Line(tasksObject, TaskNames[5], TutorialLines.Decide);
        ShowTitle(decide, titles, ShowText.Show, 4);
        On(decide, Status.Active, 0f, roadExit);

        // 7 and 8: praise, then the way to the first shift.
        var wellDone = Line(tasksObject, TaskNames[6], TutorialLines.WellDone);
        ShowTitle(wellDone, titles, ShowText.Hide, 0);
        Off(wellDone, 0f, roadExit);
        var praise = wellDone.AddComponent<AutoTaskUpdate>();
        praise.Delay = 3f;
        praise.tasks = controller;
        var cheer = instructor.GetComponent<Animator>()!;
        wellDone.AddComponent<AnyEvent>().onStartEvent!.AddListener(() => cheer.SetTrigger(TutorialWorld.CheerTrigger));
        ShrinkingChips(wellDone);

        // 8: back to the instructor for a last word; walking up to her ends the task.
        var back = Line(tasksObject, TaskNames[7], TutorialLines.BackToInstructor);
        On(back, Status.Active, 0f, instructorMarker);
        On(back, Status.Active, 0f, pieces.InstructorVolume(controller));

        // 9: the way to the first shift, its button pulsing until it is pressed.
        var finish = Line(tasksObject, TaskNames[8], TutorialLines.Finish[0]);
        var tutorial = finish.AddComponent<Gameplay.Tutorial>();
        Glide_Position? pulse = null;
        var go = UiKit.Button(finish, "Continue", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(440f, 80f),
            "START YOUR FIRST SHIFT",
            UiStyle.Go, () => { pulse?.StopTweening(); tutorial.GoTo(); }, fontSize: 30);
        go.GameObject.AddComponent<ScaleOnEnable>();
        pulse = go.GameObject.AddComponent<Glide_Position>();
        finish.AddComponent<AnyEvent>().onStartEvent!.AddListener(pulse.StartTweening);

        // While the instructor talks (and at the end) the pointer is free for her buttons, not captured for the view.
        var officer = site.Player.GetComponent<OfficerController>();
        officer?.panels.AddRange([welcome, finish]);

        foreach (var task in tasksObject.Transform.Children) task.GameObject.SetActive(false);
        welcome.SetActive(true);
        return controller;
    }

    // The full-screen fade of the task switches, above everything, never taking a click.
    static Image FadeImage(World world)
    {
        var fade = UiKit.Canvas(world, "TaskFade", 95);
        var image = UiKit.Dim(fade, new Color(0.02f, 0.03f, 0.05f, 0f));
        image.RaycastTarget = false;
        return image;
    }

    // The task ends once the checking of the practice car has got as far as the step.
    static void OnCheckingStep(GameObject task, int step, ChecckingFlowHandler flow, TaskController tasks)
    {
        var done = task.AddComponent<TaskOnCheckingStep>();
        done.Step = step;
        done.flow = flow;
        done.tasks = tasks;
    }

    /// <summary>A task with several typed lines stepped by Space or the Next button.</summary>
    static GameObject Dialogue(GameObject tasks, string name, string[] lines, string next)
    {
        var task = TaskGroup(tasks, name);
        var container = UiKit.Group(task, "Lines", UiKit.Center, new Vector2(0f, 30f), new Vector2(470f, 170f));
        foreach (string line in lines) TypedLine(container, line).GameObject.SetActive(false);
        var dialogue = task.AddComponent<DialogueControllers>();
        dialogue.tasks = tasks.GetComponent<TaskController>();
        dialogue.ChatMessagesContainer = container;
        UiKit.Button(task, "Next", UiKit.Bottom, new Vector2(0f, 36f), new Vector2(300f, 64f), next, UiStyle.Info,
            dialogue.Next, fontSize: 24);
        return task;
    }

    /// <summary>A task with one typed line.</summary>
    static GameObject Line(GameObject tasks, string name, string line)
    {
        var task = TaskGroup(tasks, name);
        TypedLine(task, line);
        return task;
    }

    static GameObject TaskGroup(GameObject tasks, string name)
    {
        var task = tasks.World.CreateObject(name, tasks);
        task.AddComponent<UIRect>().Stretch();
        return task;
    }

    static Text TypedLine(GameObject parent, string line)
    {
        var text =
            UiKit.Label(parent, "Line", UiKit.Top, new Vector2(0f, -75f), new Vector2(470f, 150f), "", 26, UiStyle.Body,
            TextAlignment.UpperLeft);
        var typer = text.GameObject.AddComponent<TextTyper>();
        typer.objective_text = line;
        typer.letterPause = 0.02f;
        return text;
    }

    static void ShowTitle(GameObject task, GameObject titles, ShowText show, int index)
    {
        var current = task.AddComponent<CurrentText>();
        current.TextContainer = titles;
        current.ShowText = show;
        current.TextNumToShow = index;
    }

    static void On(GameObject task, Status status, float delay, GameObject target)
    {
        var on = task.AddComponent<AutoActive>();
        on.activeStatus = status;
        on.Delay = delay;
        on.TargetObj = [target];
    }

    static void Off(GameObject task, float delay, GameObject target)
    {
        var off = task.AddComponent<AutoDeActiveObjects>();
        off.Delay = delay;
        off.ObjectsToActive = [target];
    }

    // The five steps pop in one by one under the line that names them.
    static void StepChips(GameObject line)
    {
        var chips = Chips(line, "Steps");
        var pop = chips.AddComponent<SequenceChildActive>();
        pop.PlankSound = chips.AddComponent<AudioSource>();
        pop.PlankSound.Clip = SoundSynth.Get(SynthSound.Ding);
    }

    // ...and shrink away, last first, once the car is through.
    static void ShrinkingChips(GameObject task) => Chips(task, "Steps").AddComponent<SequenceChildDeActive>();

    static GameObject Chips(GameObject parent, string name)
    {
        var chips = UiKit.Group(parent, name, UiKit.Bottom, new Vector2(0f, 20f), new Vector2(470f, 40f));
        for (int i = 0; i < TutorialLines.FiveSteps.Length; i++)
        {
            var chip = UiKit.Panel(chips, TutorialLines.FiveSteps[i], UiKit.Center, new Vector2(-188f + i * 94f, 0f),
                new Vector2(88f, 36f),
                fill: UiStyle.Info, border: Color.White, radius: 16f, borderWidth: 2f, raycast: false);
            UiKit.Label(chip, "Text", UiKit.Center, Vector2.Zero, new Vector2(86f, 30f), TutorialLines.FiveSteps[i], 14,
                Color.White, bold: true);
        }
        return chips;
    }
}
