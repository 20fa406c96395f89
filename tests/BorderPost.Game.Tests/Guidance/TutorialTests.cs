/*
 * Plays the tutorial scene from start to finish, by hand and by the bot, and checks the shortcuts
 * a player may take. StartTutorial loads the scene in a fresh game; Shown and ShownLine then read
 * the current task and its instructor line. Tasks follow one another over game time, so the tests
 * wait with RunUntil, which takes a condition and a limit in seconds, before they act on the next
 * task. CheckpointWorld is attached once the walk to the post begins and performs the officer's
 * actions at the barrier, the car and the scanner.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes;
using BorderPost.Game.Tests.Checkpoint;
using BorderPost.Game.Tests.Support;
using BorderPost.Game.Tools;

namespace BorderPost.Game.Tests.Guidance;

public class TutorialTests
{
    const string Tasks = "TutorialUi/InstructorPanel/Tasks/";

    static GameHost StartTutorial()
    {
        var game = GameHost.Create();
        game.Host.LoadScene(TutorialScene.Name);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Read from the static instance on each use, so it is valid only once the tutorial scene has
    /// loaded.
    /// </summary>
    static TaskController Controller => TaskController.instance!;

    /// <summary>
    /// Asks for activity in the whole hierarchy, so a task under a hidden panel does not count as
    /// shown.
    /// </summary>
    static bool Shown(string task) => Controller.Tasks.Any(t => t.Name == task && t.ActiveInHierarchy);

    /// <summary>
    /// Several texts may be named "Line"; the first active one is taken, and First throws if none
    /// is showing.
    /// </summary>
    static Text ShownLine(GameHost game, string task) =>
        game.World.Find(Tasks + task)!.GetComponentsInChildren<Text>()
            .First(t => t.GameObject.Name == "Line" && t.GameObject.ActiveInHierarchy);

    [Fact]
    public void A_new_officer_plays_the_tutorial_from_the_first_line_to_the_first_shift()
    {
        var game = StartTutorial();
        var host = game.Host;
        Assert.True(Shown("Welcome"));
        // Time for the line's opening words to appear; the check needs only the start of the text.
        host.Advance(3f);
        Assert.StartsWith("Welcome to the West post", ShownLine(game, "Welcome").Content);

        // The instructor's three lines, stepped with Space; the last press ends the dialogue.
        host.PressKey(Key.Space);
        host.Advance(3f);
        Assert.StartsWith("Every car is checked", ShownLine(game, "Welcome").Content);
        host.PressKey(Key.Space);
        host.Advance(3f);
        Assert.StartsWith("The amber marker", ShownLine(game, "Welcome").Content);
        host.PressKey(Key.Space);
        Assert.True(host.RunUntil(() => Shown("WalkToPost"), 5f));

        // Through the rings to the post.
        var w = CheckpointWorld.Attach(host);
        // Loops over a copy, so the walk is not upset if passing a ring alters the list.
        foreach (var ring in CheckPoints.instance!.Cp.ToList())
        {
            // The officer is placed in each ring in order, with three steps for the ring to notice
            // him.
            w.Officer.Transform.Position = ring.Transform.Position;
            host.Step(3);
        }
        Assert.True(host.RunUntil(() => Shown("Barrier"), 6f));

        // The five steps on the practice car.
        w.OpenBarrier();
        Assert.True(host.RunUntil(() => Shown("Papers"), 30f));
        w.OpenDoorWhenParked();
        w.CheckPassport();
        w.SendToScannerAndBack();
        Assert.True(host.RunUntil(() => Shown("Decide"), 10f));
        // The practice car may only be let through.
        Assert.False(w.SendBack.GetComponent<BoxCollider>()!.Enabled);
        w.Decide(w.LetPass);
        Assert.True(host.RunUntil(() => Shown("BackToInstructor"), 40f),
            $"the tutorial stopped at task {Controller.CurrentTaskNumber}");
        host.Step(2);
        // Takes the trigger's place but puts the officer at ground height.
        w.Officer.Transform.Position = game.World.FindFirst<TaskOnTrigger>()!.Transform.Position with { Y = 0f };
        Assert.True(host.RunUntil(() => Shown("Finish"), 8f));

        // Reaching the last task is not enough: the tutorial counts as done only once Continue is
        // clicked.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Tutorial));
        host.Advance(1.5f);
        game.Click(Tasks + "Finish/Continue");
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Tutorial));
        host.Step();
        Assert.Equal(GameBoot.GamePlayScene, game.World.Scenes.ActiveSceneName);
        // The practice shift wrote no progress of a level.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.FreeModeUnlock));
    }

    [Fact]
    public void An_officer_who_opens_the_barrier_without_the_rings_hears_the_line_of_the_task_at_hand()
    {
        var game = StartTutorial();
        var host = game.Host;
        // One press for each of the three welcome lines, the last of which ends the dialogue.
        for (int i = 0; i < 3; i++)
        {
            host.Advance(2.5f);
            host.PressKey(Key.Space);
        }
        Assert.True(host.RunUntil(() => Shown("WalkToPost"), 5f));

        // At the switch without the rings (stepped round them): the walk and the barrier are both done.
        var w = CheckpointWorld.Attach(host);
        // The barrier can be worked only with a car waiting, so the test lets the first one
        // arrive.
        Assert.True(host.RunUntil(() => w.BarrierTrigger.FirstCar != null, 30f));
        w.Officer.Transform.Position = w.Route.BarrierSpot;
        host.Step(3);
        w.OpenBarrier();
        // Guards the premise: if the officer had passed every ring on the way, the test would
        // prove nothing about skipping them.
        Assert.True(CheckPoints.instance!.CP_Num < CheckPoints.instance.Cp.Count, "the officer went through the rings");
        Assert.True(host.RunUntil(() => Shown("Papers"), 15f), $"the instructor stayed at task "
            + $"{Controller.Tasks.First(t => t.ActiveInHierarchy).Name}");
        host.Advance(3f);
        Assert.StartsWith("Walk to the driver's door", ShownLine(game, "Papers").Content);
    }

    [Fact]
    public void A_held_space_steps_one_line_and_a_click_on_next_steps_one_more()
    {
        var game = StartTutorial();
        var dialogue = game.World.Find(Tasks + "Welcome")!.GetComponent<DialogueControllers>()!;
        game.Host.Advance(1f);
        // Two seconds of holding span many frames, yet count as one press: the message number goes
        // from 1 to 2.
        game.Host.HoldKey(Key.Space);
        game.Host.Advance(2f);
        game.Host.ReleaseKey(Key.Space);
        game.Host.Step();
        Assert.Equal(2, dialogue.MessageNum);
        game.Click(Tasks + "Welcome/Next");
        // The click brings up the third and last line, so the dialogue is still open; completing
        // it takes one more press.
        Assert.Equal(3, dialogue.MessageNum);
        Assert.False(dialogue.IsCompleted);
    }

    [Fact]
    public void The_bot_plays_the_tutorial_and_reports_it_complete()
    {
        var game = GameHost.Create(new GameOptions { Autoplay = true });
        // Found before the tutorial loads, and read after it, so the same report must live through
        // the scene change.
        var report = game.World.FindFirst<AutoplayReport>(includeInactive: true)!;
        game.Host.LoadScene(TutorialScene.Name);
        Assert.True(game.Host.RunUntil(() => report.Result != null, 300f), "the bot did not finish the tutorial");
        Assert.Equal("TutorialComplete", report.Result!.Outcome);
        Assert.True(report.Result.Completed);
        Assert.StartsWith("result: TutorialComplete", report.Result.Line);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Tutorial));
    }
}
