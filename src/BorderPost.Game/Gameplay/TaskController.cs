using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// A level scripted as a sequence of tasks: the children of this object, exactly one active at a time. Advancing
/// fades the screen out and back in, and the switch happens behind the dark screen.
/// </summary>
public class TaskController : Component
{
    /// <summary>The tasks in order; rebuilt from this object's children when the scene starts.</summary>
    public List<GameObject> Tasks = new();
    /// <summary>The level's controller, whose end stops the tasks; the builder sets it.</summary>
    public gameManager? manager;
    /// <summary>Full-screen fade image; only its alpha is animated.</summary>
    public Image? Fader;
    /// <summary>1-based number of the current task.</summary>
    public int CurrentTaskNumber;
    [ThreadStatic, WorldStatic] public static TaskController? instance;

    float fade;

    public override void Start()
    {
        if (!Alive(instance)) instance = this;
        Tasks = new List<GameObject>();
        foreach (var child in Transform.Children) Tasks.Add(child.GameObject);
        CurrentTaskNumber += 1;
    }

    /// <summary>Advances to the next task behind a 2 s fade out and 2 s fade in. The argument is not used.</summary>
    public void TaskUpdate(int TaskNum)
    {
        if (manager?.gameStatus is GameStatus.GameOver or GameStatus.LevelComplete) return;
        World.Log.Info("task updated called");
        CurrentTaskNumber += 1;
        FadeTo(1f, 2f).OnComplete(() => FadeTo(0f, 2f).OnStart(() => StartCoroutine(SwitchAfterFadeIn())));
    }

    IEnumerator SwitchAfterFadeIn()
    {
        World.Log.Info("task updated");
        yield return Wait.Seconds(0.1f);
        ShowCurrentTask();
    }

    /// <summary>
    /// Advances after <paramref name="delay"/> seconds with 1 s fades; it runs even after the level ended.
    /// </summary>
    public void TaskUpdateWithDelay(float delay)
    {
        World.Log.Info("task updated called");
        CurrentTaskNumber += 1;
        StartCoroutine(DelayedSwitch(delay));
    }

    IEnumerator DelayedSwitch(float delay)
    {
        World.Log.Info("task updated");
        yield return Wait.Seconds(delay);
        FadeTo(1f, 1f).OnComplete(() =>
        {
            ShowCurrentTask();
            FadeTo(0f, 1f);
        });
    }

    void ShowCurrentTask()
    {
        foreach (var task in Tasks) task?.SetActive(false);
        int index = CurrentTaskNumber - 1;
        if (index >= 0 && index < Tasks.Count) Tasks[index]?.SetActive(true);
        else World.Log.Warning($"TaskController on '{Name}' has no task {CurrentTaskNumber} to show");
    }

    // The fade runs on its own value so the timing holds even in a scene without a fade image.
    Tween FadeTo(float alpha, float seconds)
    {
        fade = Fader?.Color.A ?? fade;
        return World.Tweens.To(() => fade, SetFade, alpha, seconds, this);
    }

    void SetFade(float alpha)
    {
        fade = alpha;
        Fader?.SetAlpha(alpha);
    }
}
