using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;

namespace BorderPost.Game.Tools;

/// <summary>
/// The autoplay bot on the way to and between the shifts: it accepts the privacy panel, presses Play, picks the
/// first post and the first open level, and after each completed shift presses Next. The checkpoint bot plays the
/// shift itself. Headless, it prints each shift's result line and ends the run after <see cref="ShiftLimit"/>
/// shifts, at the first failure, or once the post is cleared.
/// </summary>
public class RoadBot : Component
{
    /// <summary>Shifts to play before stopping; none: until the post is cleared.</summary>
    public int? ShiftLimit;

    /// <summary>A headless run: print result lines and quit at the end.</summary>
    public bool Headless;

    /// <summary>Shifts played to their end so far (a tutorial does not count).</summary>
    public int ShiftsPlayed { get; private set; }

    /// <summary>The tutorial was played through.</summary>
    public bool TutorialCompleted { get; private set; }

    /// <summary>Every shift played was completed, and at least one was (or the tutorial was played through).</summary>
    public bool Succeeded => (ShiftsPlayed > 0 || TutorialCompleted) && !failed;

    /// <summary>How long the bot looks at a button before pressing it.</summary>
    public const float ReadSeconds = 0.6f;

    bool failed;
    bool done;
    readonly HashSet<int> clearedPosts = new();
    string? firstScene;
    string? lastScene;
    Sequence? current;

    /// <summary>Puts the bot on a persistent object of <paramref name="world"/>.</summary>
    public static RoadBot Attach(World world, int? shiftLimit, bool headless) => world.Build(() =>
    {
        var go = world.CreateObject("RoadBot");
        go.KeepAcrossScenes();
        var bot = go.AddComponent<RoadBot>();
        bot.ShiftLimit = shiftLimit;
        bot.Headless = headless;
        world.Scenes.SceneLoaded += (scene, _) => bot.OnScene(scene);
        return bot;
    });

    public override void Start() => OnScene(World.Scenes.ActiveSceneName);

    // The consent form and full-screen ads come up over any screen: answer and close them as a player would.
    public override void Update() => Tools.AdsPlayer.Tend(World);

    void OnScene(string scene)
    {
        firstScene ??= scene;
        if (IsDestroyed || done) return;
        if (lastScene == GameBoot.TutorialScene && scene != lastScene && LeftTutorial()) return;
        lastScene = scene;
        StopCoroutine(current);
        current = scene switch
        {
            GameBoot.MainMenuScene => StartCoroutine(MainMenu()),
            GameBoot.ModeSelectionScene => StartCoroutine(ModeSelection()),
            GameBoot.LevelSelectionScene => StartCoroutine(LevelList()),
            GameBoot.GamePlayScene => StartCoroutine(Shift()),
            _ => null,
        };
    }

    IEnumerator MainMenu()
    {
        yield return Wait.Seconds(1f);
        if (Shown("PrivacyPanel")) yield return Press("PrivacyPanel/Panel/Accept");
        yield return Press("MainMenu/Buttons/Play");
    }

    IEnumerator ModeSelection()
    {
        yield return Wait.Seconds(1f);
        if (Shown("DataUseNotice")) yield return Press("DataUseNotice/Panel/Agree");
        // The first post, until it is cleared; then the next one, once it is open.
        string west = "ModeSelection/West Border Card/West Border";
        string north = "ModeSelection/North Border Card/North Border";
        bool northOpen = World.Find(north)?.GetComponent<Button>() is { Interactable: true };
        yield return Press(clearedPosts.Contains(1) && northOpen ? north : west);
        yield return Press("ModeSelection/Play");
    }

    IEnumerator LevelList()
    {
        yield return Wait.Seconds(1f);
        var container = World.Find("LevelSelection/West Border Levels") is { ActiveInHierarchy: true } west
            ? west
            : World.Find("LevelSelection/North Border Levels");
        var first = container?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Interactable);
        if (first != null) yield return Press(first);
    }

    // The officer's bot plays the tutorial and presses its way on to the first shift; its result is read as the
    // tutorial's scene gives way. A run that began in the tutorial ends with it.
    bool LeftTutorial()
    {
        var report = World.FindFirst<AutoplayReport>(includeInactive: true);
        if (report?.Result is not { Outcome: BotResult.TutorialComplete } result) return false;
        TutorialCompleted = true;
        if (Headless)
        {
            Console.Out.WriteLine(result.Line);
            Console.Out.Flush();
        }
        if (firstScene != GameBoot.TutorialScene) return false;
        Stop();
        return true;
    }

    IEnumerator Shift()
    {
        var report = World.FindFirst<AutoplayReport>(includeInactive: true);
        if (report == null) yield break;
        var before = report.Result;
        yield return Wait.Until(() => report.Result != null && report.Result != before);
        var result = report.Result!;
        ShiftsPlayed++;
        if (!result.Completed) failed = true;
        if (Headless)
        {
            Console.Out.WriteLine(result.Line);
            Console.Out.Flush();
        }
        if (failed)
        {
            Stop();
            yield break;
        }
        // The shift's progress is written by the time its result dialog shows.
        double giveUp = Time.GameTime + 60.0;
        yield return Wait.Until(() => Shown("LevelCompleteDialog") || Shown("FinalDialog") || Time.GameTime > giveUp);
        bool lastOfPost = Shown("FinalDialog");
        if (lastOfPost) clearedPosts.Add(World.Preferences.GetInt(PrefKeys.SceneNumber));
        if ((ShiftLimit is int limit && ShiftsPlayed >= limit) || (lastOfPost && ShiftLimit == null))
        {
            Stop();
            yield break;
        }
        yield return Wait.Seconds(1f);
        var rate = World.FindFirst<RateUs>()?.RateUsPopup;
        if (rate is { ActiveInHierarchy: true }) yield return Press(rate.Name + "/Panel/NotNow");
        if (Shown("LevelCompleteDialog")) yield return Press("LevelCompleteDialog/Panel/UI_Buttons/Next");
        else yield return Press("FinalDialog/Panel/Posts");
    }

    void Stop()
    {
        done = true;
        if (Headless) World.Device.Quit();
    }

    bool Shown(string path) => World.Find(path) is { ActiveInHierarchy: true };

    IEnumerator Press(string path)
    {
        var button = World.Find(path)?.GetComponent<Button>();
        if (button == null)
        {
            World.Log.Warning($"The bot found no button at '{path}'");
            yield break;
        }
        yield return Press(button);
    }

    // As a player: the button comes into focus, is read for a moment, and is pressed if it can be clicked then.
    IEnumerator Press(Button button)
    {
        // Nothing under the consent form or a full-screen ad can be pressed until it is gone.
        yield return Wait.Until(() => !World.Input.HeldByOverlay);
        World.EventSystem.Selected = button;
        yield return Wait.Seconds(ReadSeconds);
        if (!Alive(button) || !button.IsInteractable()) yield break;
        button.OnClick.Fire();
    }
}
