using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Tools;

// The tutorial as a new officer plays it: read each of the instructor's lines and step on, walk the rings to the
// post, check the practice car as every car is checked, and press the button that starts the first shift.
public partial class AutoplayBot
{
    /// <summary>How long the bot reads a line once it is fully typed before stepping on.</summary>
    public const float ReadLineSeconds = 0.5f;

    /// <summary>
    /// Plays the tutorial scene to its end and reports "TutorialComplete". The bot runs this by itself in a scene
    /// with a <see cref="Tutorial"/>; its continue button loads the first shift, where a new bot takes over.
    /// </summary>
    public IEnumerator PlayTutorial()
    {
        startedAt = Time.GameTime;
        yield return Wait.Until(() => TaskController.instance is { IsDestroyed: false });
        var tasks = TaskController.instance!;

        yield return StepDialogue(tasks, "Welcome");
        yield return Wait.Until(() => Shown(tasks, "WalkToPost") && CheckPoints.instance is { Cp.Count: > 0 });
        foreach (var ring in CheckPoints.instance!.Cp)
        {
            yield return WalkTo(ring.Transform.Position, () =>
                ring.Transform.Position + Transform.Forward * 3f + new System.Numerics.Vector3(0f, 1.6f, 0f));
        }

        yield return OneCar();

        // Back to the instructor: into the volume round her that ends the task.
        yield return Wait.Until(() => Shown(tasks, "BackToInstructor") && World.FindFirst<TaskOnTrigger>() != null);
        var her = World.FindFirst<TaskOnTrigger>()!.Transform.Position;
        var beside = new System.Numerics.Vector3(her.X + 1.2f, 0f, her.Z);
        yield return WalkTo(beside, () => her + new System.Numerics.Vector3(0f, 0.6f, 0f));

        yield return Wait.Until(() => Shown(tasks, "Finish"));
        var finish = tasks.Tasks.First(t => t.Name == "Finish");
        var go = finish.Find("Continue")?.GetComponent<Button>();
        yield return ReadLine(finish);
        // The button pops in over a second before it is pressed.
        yield return Wait.Seconds(1.2f);
        Press(go);
        Report(BotResult.ForTutorial(handled, Time.GameTime - startedAt));
    }

    /// <summary>
    /// Reads and steps through the lines of the dialogue task <paramref name="name"/> until it is over.
    /// </summary>
    IEnumerator StepDialogue(TaskController tasks, string name)
    {
        yield return Wait.Until(() => Shown(tasks, name));
        var task = tasks.Tasks.First(t => t.Name == name);
        var dialogue = task.GetComponent<DialogueControllers>()!;
        var next = task.Find("Next")?.GetComponent<Button>();
        while (!dialogue.IsCompleted)
        {
            yield return ReadLine(task);
            Press(next);
            yield return null;
        }
    }

    // Waits until the shown line of a task is typed out, then reads it for a moment.
    IEnumerator ReadLine(GameObject task)
    {
        yield return Wait.Until(() => task.GetComponentsInChildren<TextTyper>().All(Typed));
        yield return Wait.Seconds(ReadLineSeconds);
    }

    static bool Typed(TextTyper t) => t.textComp == null || t.textComp.Content.Length >= t.objective_text.Length;

    static bool Shown(TaskController tasks, string name) =>
        tasks.Tasks.Any(t => t.Name == name && t.ActiveInHierarchy);
}
