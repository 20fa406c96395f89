/*
 * Checks small guidance parts headlessly: the dialogue that hands over to a task controller, the
 * text picker, the letter typer, the robot's tips, the driver's grip and the exit gate. The first
 * tests build a bare scene through TaskScene, whose callback wires the components while the scene
 * is being built and keeps them in locals for the assertions. The last two start a real shift
 * through GameHost and look their objects up by path or type. Game time moves only when a test
 * steps or advances the host, so the assertions depend on the order of those calls.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Guidance;

public class GuidancePieceTests
{
    /// <summary>A scene with a gameplay controller and a task controller over three tasks, the first shown.</summary>
    static (HeadlessHost Host, TaskController Tasks) TaskScene(Action<World, GameObject> firstTask)
    {
        var host = HeadlessHost.CreateForTests();
        // Filled by the scene builder, which has run by the time this method returns; the null
        // never reaches a test.
        TaskController controller = null!;
        host.World.Scenes.Add("Tasks", w =>
        {
            w.CreateObject("GameManager").AddComponent<gameManager>();
            var root = w.CreateObject("Tasks");
            controller = root.AddComponent<TaskController>();
            // Only Task0 starts active, so a later task found active was switched on by the
            // controller.
            for (int i = 0; i < 3; i++) w.CreateObject("Task" + i, root).SetActive(i == 0);
            // Runs after the three tasks exist, so the callback can hang its parts under the first
            // one and climb to the controller on its parent.
            firstTask(w, root.Child(0));
        });
        host.LoadScene("Tasks");
        host.Step();
        return (host, controller);
    }

    [Fact]
    public void Three_lines_show_one_by_one_the_press_after_the_last_advances_the_task_once()
    {
        DialogueControllers dialogue = null!;
        var (host, tasks) = TaskScene((w, task) =>
        {
            var lines = w.CreateObject("Lines", task);
            // The lines start hidden, so the first one showing below is the dialogue's own doing.
            for (int i = 0; i < 3; i++) w.CreateObject("Line" + i, lines).SetActive(false);
            dialogue = task.AddComponent<DialogueControllers>();
            // Reached through the parent because the scene is still being built and TaskScene has
            // not yet returned its controller.
            dialogue.tasks = task.Transform.Parent!.GameObject.GetComponent<TaskController>();
            dialogue.ChatMessagesContainer = lines;
        });
        // A function rather than a stored array, so each call reads the lines as they stand at
        // that moment.
        bool[] Shown() => dialogue.ChatMessages.Select(l => l.ActiveSelf).ToArray();
        Assert.Equal([true, false, false], Shown());
        // One step per press, so that each press is seen on its own: the shown line goes from
        // index 0 to 1 to 2.
        host.PressKey(Key.Space); host.Step();
        host.PressKey(Key.Space); host.Step();
        Assert.Equal([false, false, true], Shown());
        host.PressKey(Key.Space); host.Step();
        Assert.True(dialogue.IsCompleted);
        // The number counts from one and the Tasks list from zero: number 2 is Tasks[1], checked
        // below.
        Assert.Equal(2, tasks.CurrentTaskNumber);
        // A fourth press on the finished dialogue must change nothing; a second advance would give
        // 3 and a second log line.
        host.PressKey(Key.Space); host.Step();
        Assert.Equal(2, tasks.CurrentTaskNumber);
        Assert.Single(host.World.Log.Lines, l => l.Text == "Current Dialogue Has Been Completed");
        // The number has already moved, but the next task's object is given three seconds to come
        // up.
        host.Advance(3f);
        Assert.True(tasks.Tasks[1].ActiveSelf);
    }

    [Fact]
    public void A_dialogue_with_no_lines_advances_the_task_at_once()
    {
        DialogueControllers dialogue = null!;
        var (host, tasks) = TaskScene((w, task) =>
        {
            dialogue = task.AddComponent<DialogueControllers>();
            dialogue.tasks = task.Transform.Parent!.GameObject.GetComponent<TaskController>();
            dialogue.ChatMessagesContainer = w.CreateObject("NoLines", task);
        });
        // No key was pressed: the load and the single step in TaskScene are enough to complete an
        // empty dialogue.
        Assert.True(dialogue.IsCompleted);
        Assert.Equal(2, tasks.CurrentTaskNumber);
        host.Advance(3f);
        Assert.True(tasks.Tasks[1].ActiveSelf);
    }

    [Fact]
    public void The_chosen_text_alone_shows_and_hide_hides_them_all()
    {
        CurrentText show = null!, hide = null!;
        TaskScene((w, task) =>
        {
            var box = w.CreateObject("Texts", task);
            // These are left active, so the three hidden ones below were hidden by the component.
            for (int i = 0; i < 4; i++) w.CreateObject("T" + i, box);
            show = w.CreateObject("Show", task).AddComponent<CurrentText>();
            show.TextContainer = box;
            // A zero-based index: 2 picks the third of the four texts.
            show.TextNumToShow = 2;
            var box2 = w.CreateObject("Texts2", task);
            for (int i = 0; i < 2; i++) w.CreateObject("T" + i, box2);
            hide = w.CreateObject("Hide", task).AddComponent<CurrentText>();
            hide.TextContainer = box2;
            hide.ShowText = ShowText.Hide;
        });
        Assert.Equal([false, false, true, false], show.TextList.Select(t => t.ActiveSelf));
        Assert.All(hide.TextList, t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void The_typed_text_types_letter_by_letter_and_an_empty_one_only_clears_the_field()
    {
        Text typed = null!, cleared = null!;
        TaskScene((w, task) =>
        {
            typed = w.CreateObject("Typed", task).AddComponent<Text>();
            // Old content on both fields shows that the typer clears what was there before it
            // types.
            typed.Content = "old";
            var t = typed.GameObject.AddComponent<TextTyper>();
            t.objective_text = "Halt";
            t.letterPause = 0.1f;
            cleared = w.CreateObject("Cleared", task).AddComponent<Text>();
            cleared.Content = "old";
            // No objective_text is set here, which makes this the empty case.
            cleared.GameObject.AddComponent<TextTyper>();
        });
        Assert.Equal("", cleared.Content);
        // After one step only the first letter of "Halt" stands: it comes without a pause, and the
        // next waits for letterPause.
        Assert.Equal("H", typed.Content);
    }

    [Fact]
    public void The_robot_hint_shows_ten_seconds_on_the_first_shift_and_never_again()
    {
        var game = GameHost.PlayLevel(1, 1);
        var tips = game.World.Find("HUD/RobotTutorial/Tips")!;
        game.Host.Step();
        Assert.True(tips.ActiveSelf);
        // Just short of the ten seconds. The further 0.7 brings the total to about 10.2, past the
        // limit, and only then is the preference written.
        game.Advance(9.5f);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.RoboTutorial));
        game.Advance(0.7f);
        Assert.False(tips.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.RoboTutorial));

        // The preference is set before the level starts, as an earlier showing would have left it.
        var again = GameHost.PlayLevel(1, 2, prepare: p => p.SetInt(PrefKeys.RoboTutorial, 1));
        again.Host.Step();
        Assert.False(again.World.Find("HUD/RobotTutorial/Tips")!.ActiveSelf);
    }

    [Fact]
    public void In_a_shift_drivers_hold_the_wheel_and_the_exit_gate_opens_for_a_car_let_through()
    {
        var game = GameHost.PlayLevel(1, 1);
        game.Advance(1f);
        var hands = game.World.FindAll<DriverHandIK>(includeInactive: true);
        Assert.NotEmpty(hands);
        // The search includes inactive drivers, so the pose is measured on one that is active in
        // the scene.
        var driver = hands.First(h => h.GameObject.ActiveInHierarchy);
        var grip = driver.IKPoints.leftHand!;
        var hand = driver.GameObject.Find("Body/ArmL/Elbow/Hand")!.Transform;
        Assert.True(Vector3.Distance(grip.Position, hand.Position) < 0.05f,
            $"the hand is {Vector3.Distance(grip.Position, hand.Position):0.00} from the wheel");

        var gate = game.World.FindFirst<TwoPartGate>()!;
        Assert.False(gate.isOpen);
        var car = game.World.FindAll<PassPortInvestigation>().First().GameObject;
        car.Tag = NextCarInQueTrigger.CurrentCarTag;
        // The mover is switched off so that it does not drive the car away from the positions set
        // by hand below.
        car.GetComponent<PathMover>()!.Enabled = false;
        // Short of the gate by 5.5 units along Z; the car travels toward +Z.
        car.Transform.Position = new Vector3(0f, 0f, gate.Transform.Position.Z - 5.5f);
        game.Host.Step(3);
        Assert.True(gate.isOpen);
        // Through the gate and out past the sensor behind it, which closes the gate.
        car.Transform.Position = new Vector3(0f, 0f, gate.Transform.Position.Z + 6f);
        game.Host.Step(3);
        Assert.True(gate.isOpen);
        // Six units past, the gate was still open; twenty units past, the car has left it behind
        // and it must be shut.
        car.Transform.Position = new Vector3(0f, 0f, gate.Transform.Position.Z + 20f);
        game.Host.Step(3);
        Assert.False(gate.isOpen);
    }
}
