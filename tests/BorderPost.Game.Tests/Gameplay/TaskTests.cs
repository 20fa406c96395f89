/*
 * Exercises the scripted-task components in a small scene built in code. TaskScene.Start registers
 * the scene, loads it, runs a frame and wraps the live objects. The tests then call the controller
 * or move bodies into trigger volumes, and let the game clock run. Two results are kept apart
 * throughout: the current task number, which rises at once, and the task object shown, which
 * changes only when the fade is dark. The components find one another through fields set while the
 * scene is built and through static instances, so a test starts its own scene before it reads
 * them.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Gameplay;

/// <summary>
/// A scripted level: four tasks under a controller, a fade image, two trigger volumes and a walking player.
/// </summary>
sealed class TaskScene
{
    public readonly GameHost Game;
    public readonly TaskController Tasks;
    public readonly Image Fader;
    public readonly GameObject Player;

    /// <summary>
    /// Reads the controller from its static instance and the rest by object path, so it must run
    /// after the scene has been loaded.
    /// </summary>
    TaskScene(GameHost game)
    {
        Game = game;
        Tasks = TaskController.instance!;
        Fader = game.Object("Fade/Fader").GetComponent<Image>()!;
        Player = game.Object("Walker");
    }

    /// <summary>
    /// The extra action runs last in the scene's builder, so it can find the tasks and the manager
    /// by name and add components before the first frame.
    /// </summary>
    public static TaskScene Start(Action<World>? extra = null)
    {
        var game = GameHost.Create();
        game.World.Scenes.Add("Tasks", world =>
        {
            var manager = world.CreateObject("GameManager").AddComponent<gameManager>();
            var canvas = world.CreateObject("Fade");
            canvas.AddComponent<Canvas>();
            var fader = world.CreateObject("Fader", canvas).AddComponent<Image>();
            // Black with zero alpha: the fade changes the alpha, so 0 means a clear view and 1 a
            // dark screen.
            fader.Color = Color.Black.WithAlpha(0f);
            var tasks = world.CreateObject("Tasks");
            var controller = tasks.AddComponent<TaskController>();
            controller.Fader = fader;
            controller.manager = manager;
            // Task objects are named from 1, like CurrentTaskNumber, and the scene opens with the
            // first one active.
            for (int i = 1; i <= 4; i++)
                world.CreateObject("Task " + i, tasks).SetActive(i == 1);
            Volume(world, "Trigger A", new Vector3(10f, 0f, 0f)).AddComponent<TaskOnTrigger>().tasks = controller;
            // The centres lie half a unit apart, so that a single move to x = 10 enters both
            // volumes.
            Volume(world, "Trigger B", new Vector3(10.5f, 0f, 0f)).AddComponent<TaskOnTrigger>().tasks = controller;
            var walker = world.CreateObject("Walker");
            walker.Tag = "Player";
            walker.AddComponent<BoxCollider>();
            // A kinematic body stays where a test puts it, so a test decides when it enters a
            // volume. It starts at x = -10, well away from both.
            walker.AddComponent<Rigidbody>().IsKinematic = true;
            walker.Transform.Position = new Vector3(-10f, 0f, 0f);
            extra?.Invoke(world);
        });
        game.Host.LoadScene("Tasks");
        game.Host.Step();
        return new TaskScene(game);
    }

    public static GameObject Volume(World world, string name, Vector3 at)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        return go;
    }

    public bool Shown(int task) => Game.IsShown("Tasks/Task " + task);

    /// <summary>
    /// Gives the number of the one visible task, 0 when none is visible and -1 when several are.
    /// Once set to -1 the value stays there, since -1 is not 0, so a test that expects a number
    /// also proves that the other tasks are hidden.
    /// </summary>
    public int ShownTask()
    {
        int shown = 0;
        for (int i = 1; i <= 4; i++)
            if (Shown(i)) shown = shown == 0 ? i : -1;
        return shown;
    }

    public double Now => Game.World.Clock.GameTime;
}

public class TaskTests
{
    [Fact]
    public void A_task_update_switches_the_task_behind_a_fade_out_and_in()
    {
        var scene = TaskScene.Start();
        Assert.Equal(1, scene.Tasks.CurrentTaskNumber);
        Assert.Equal(4, scene.Tasks.Tasks.Count);

        // The number rises within the call, before any fading, so code that reads it during the
        // fade already sees the new task.
        scene.Tasks.TaskUpdate(1);
        double t0 = scene.Now;
        Assert.Equal(2, scene.Tasks.CurrentTaskNumber);
        Assert.True(scene.Game.World.Log.Contains("task updated called"));

        scene.Game.RunUntilGameTime(t0 + 1f);
        // Halfway through the two-second darkening the alpha must lie clearly between clear and
        // dark; the wide range leaves the exact curve open.
        Assert.InRange(scene.Fader.Color.A, 0.3f, 0.95f);
        scene.Game.RunUntilGameTime(t0 + 2.02f);
        Assert.InRange(scene.Fader.Color.A, 0.97f, 1f);
        // The screen is almost black and the old task is still in place, so the switch that
        // follows by 2.2 s is hidden from the player.
        Assert.Equal(1, scene.ShownTask());
        scene.Game.RunUntilGameTime(t0 + 2.2f);
        Assert.Equal(2, scene.ShownTask());
        Assert.True(scene.Game.World.Log.Contains("task updated"));
        scene.Game.RunUntilGameTime(t0 + 4.1f);
        Assert.Equal(0f, scene.Fader.Color.A);
    }

    [Theory]
    [InlineData(GameStatus.GameOver)]
    [InlineData(GameStatus.LevelComplete)]
    public void After_the_level_ended_a_task_update_does_nothing(GameStatus status)
    {
        var scene = TaskScene.Start();
        gameManager.instance!.gameStatus = status;
        scene.Tasks.TaskUpdate(1);
        // One second is enough to tell: a fade that had started would have an alpha of at least
        // 0.3 by now.
        scene.Game.Advance(1f);
        Assert.Equal(1, scene.Tasks.CurrentTaskNumber);
        Assert.Equal(0f, scene.Fader.Color.A);
    }

    [Fact]
    public void Two_trigger_volumes_entered_in_one_second_raise_the_number_twice_and_show_the_third_task()
    {
        var scene = TaskScene.Start();
        scene.Player.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Game.Advance(0.1f);
        // Both volumes are entered in the same move and each adds one, taking the number from 1 to
        // 3.
        Assert.Equal(3, scene.Tasks.CurrentTaskNumber);
        Assert.True(SoundsManager.instance!.PickupSound!.IsPlaying);
        scene.Game.Advance(4.2f);
        // The fade shows the task that the number names when the screen is dark, so the second
        // task is passed over.
        Assert.Equal(3, scene.ShownTask());

        // Walks out, lets the exit be noticed, then walks in again. The number stays at 3, so a
        // volume counts for one entry.
        scene.Player.Transform.Position = new Vector3(-10f, 0f, 0f);
        scene.Game.Advance(0.1f);
        scene.Player.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Game.Advance(0.1f);
        Assert.Equal(3, scene.Tasks.CurrentTaskNumber);
    }

    [Fact]
    public void A_trigger_volume_ignores_what_is_not_the_player()
    {
        var scene = TaskScene.Start();
        // The tag is the one thing changed from the test above, so it alone explains why the
        // number stays at 1.
        scene.Player.Tag = "Untagged";
        scene.Player.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Game.Advance(0.1f);
        Assert.Equal(1, scene.Tasks.CurrentTaskNumber);
    }

    [Fact]
    public void A_delayed_update_darkens_after_its_delay_and_switches_a_second_later()
    {
        var scene = TaskScene.Start();
        scene.Tasks.TaskUpdateWithDelay(0.5f);
        double t0 = scene.Now;
        Assert.Equal(2, scene.Tasks.CurrentTaskNumber);
        // The number has already risen, but the picture waits out the 0.5 s delay. Darkening then
        // takes one second, which puts the switch at 1.5 s, and clearing takes another second.
        scene.Game.RunUntilGameTime(t0 + 0.45);
        Assert.Equal(0f, scene.Fader.Color.A);
        scene.Game.RunUntilGameTime(t0 + 1.0);
        Assert.InRange(scene.Fader.Color.A, 0.2f, 0.9f);
        scene.Game.RunUntilGameTime(t0 + 1.45);
        Assert.Equal(1, scene.ShownTask());
        scene.Game.RunUntilGameTime(t0 + 1.55);
        Assert.Equal(2, scene.ShownTask());
        scene.Game.RunUntilGameTime(t0 + 2.6);
        Assert.Equal(0f, scene.Fader.Color.A);
    }

    [Fact]
    public void An_automatic_update_fires_once_its_delay_after_its_task_becomes_active()
    {
        var scene = TaskScene.Start(world =>
        {
            // Task 2 is inactive at the start, so its three-second delay must not begin yet. The
            // five seconds below would otherwise be long enough to raise the number.
            var auto = world.Find("Tasks/Task 2")!.AddComponent<AutoTaskUpdate>();
            auto.Delay = 3f;
            auto.tasks = world.Find("Tasks")!.GetComponent<TaskController>();
        });
        scene.Game.Advance(5f);
        Assert.Equal(1, scene.Tasks.CurrentTaskNumber);
        scene.Tasks.TaskUpdate(1);
        // The task appears about 2 s after the update, so its own delay ends near 5 s. The steps
        // add up to 2.2, then 4.9, then 5.3 s, one check on either side of that moment.
        scene.Game.Advance(2.2f);
        Assert.Equal(2, scene.ShownTask());
        scene.Game.Advance(2.7f);
        Assert.Equal(2, scene.Tasks.CurrentTaskNumber);
        scene.Game.Advance(0.4f);
        Assert.Equal(3, scene.Tasks.CurrentTaskNumber);
        var auto = scene.Game.Object("Tasks/Task 2").GetComponent<AutoTaskUpdate>()!;
        Assert.True(auto.IsOnce);
        // A direct call after the automatic one must change nothing, because IsOnce is already
        // set.
        auto.TaskUpdater();
        Assert.Equal(3, scene.Tasks.CurrentTaskNumber);
    }

    [Fact]
    public void An_automatic_completion_completes_the_running_level_after_its_delay()
    {
        // Two seconds from the scene's start: at 1.9 s the level still runs, and 0.2 s later it is
        // complete.
        var scene = TaskScene.Start(world => world.CreateObject("Finish").AddComponent<AutoLevelComplete>().Delay = 2f);
        gameManager.instance!.gameStatus = GameStatus.GamePlaying;
        scene.Game.Advance(1.9f);
        Assert.Equal(GameStatus.GamePlaying, gameManager.instance.gameStatus);
        scene.Game.Advance(0.2f);
        Assert.Equal(GameStatus.LevelComplete, gameManager.instance.gameStatus);
    }

    /// <summary>
    /// The object's name picks the effect. "Someone" is the control row: it enters the same volume
    /// but matches no name, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData("TaskUpdate", GameStatus.GamePlaying, 2)]
    [InlineData("LevelComplete", GameStatus.LevelComplete, 1)]
    [InlineData("LevelFail", GameStatus.GameOver, 1)]
    [InlineData("Someone", GameStatus.GamePlaying, 1)]
    public void Named_objects_entering_the_game_controller_advance_complete_or_fail(string name, GameStatus status,
        int task)
    {
        var scene = TaskScene.Start(world =>
        {
            var goal = TaskScene.Volume(world, "Goal", new Vector3(0f, 0f, 30f)).AddComponent<GameController>();
            goal.tasks = world.Find("Tasks")!.GetComponent<TaskController>();
            goal.manager = world.FindFirst<gameManager>();
            var runner = world.CreateObject(name);
            runner.AddComponent<BoxCollider>();
            runner.AddComponent<Rigidbody>().IsKinematic = true;
        });
        gameManager.instance!.gameStatus = GameStatus.GamePlaying;
        var runner = scene.Game.Object(name);
        // The goal stands 30 units away, so the runner does not touch it until it is moved here,
        // after the level has been marked as running.
        runner.Transform.Position = new Vector3(0f, 0f, 30f);
        scene.Game.Advance(0.1f);
        Assert.Equal(status, gameManager.instance.gameStatus);
        Assert.Equal(task, scene.Tasks.CurrentTaskNumber);
        // A recognised object is switched off once it has had its effect, while an unknown one
        // stays active.
        Assert.Equal(name == "Someone", runner.ActiveSelf);
        // The log text must be matched letter for letter as the component writes it, capitals
        // included.
        Assert.Equal(name == "LevelComplete", scene.Game.World.Log.Contains("LevelCOmpleted"));
    }

    [Fact]
    public void A_checkpoint_chain_shows_one_checkpoint_at_a_time_and_its_end_advances_the_task()
    {
        var scene = TaskScene.Start(world =>
        {
            var container = world.CreateObject("Checkpoints");
            for (int i = 1; i <= 3; i++) world.CreateObject("CP " + i, container);
            var chain = world.CreateObject("Chain").AddComponent<CheckPoints>();
            // The chain works on the container's children, so the three objects are created under
            // it before the chain is given the container.
            chain.Cp_Container = container;
            chain.tasks = world.Find("Tasks")!.GetComponent<TaskController>();
        });
        var chain = CheckPoints.instance!;
        bool Cp(int i) => scene.Game.IsShown("Checkpoints/CP " + i);
        Assert.True(Cp(1) && !Cp(2) && !Cp(3));
        chain.OnGetCP();
        Assert.True(!Cp(1) && Cp(2) && !Cp(3));
        chain.OnGetCP();
        Assert.True(!Cp(1) && !Cp(2) && Cp(3));
        // At the last checkpoint there is nothing further to show: it stays visible and the task
        // number goes from 1 to 2 instead.
        chain.OnGetCP();
        Assert.True(Cp(3));
        Assert.Equal(2, scene.Tasks.CurrentTaskNumber);
        // One call too many leaves both the checkpoint number and the task number alone, so the
        // end of the chain advances the task once.
        chain.OnGetCP();
        Assert.Equal(3, chain.CP_Num);
        Assert.Equal(2, scene.Tasks.CurrentTaskNumber);
    }
}
