using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The post (mode) selection: the chosen post goes to "SceneNumber"; the second post stays locked until three
/// shifts have been completed; Play runs the loading panel into the level list, Back returns to the menu.
/// </summary>
public class ModeSelection : Component
{
    /// <summary>Completions needed before the second post opens.</summary>
    public const int SecondPostOpensAt = 3;

    public GameObject? PlayBtn;
    /// <summary>A button per post (mode = position + 1): child 0 its highlight, child 1 of the 2nd its lock.</summary>
    public GameObject[] ModeBtns = [];
    public GameObject? Loading;
    public Image? LoadingTitile;
    public Picture? LoadingAd;

    /// <summary>The second post's lock counts the completed shifts towards it ("2 of 3 shifts").</summary>
    public Text? LockCount;

    bool leaving;

    public override void Start()
    {
        int completed = World.Preferences.GetInt(PrefKeys.FreeModeUnlock);
        bool open = completed >= SecondPostOpensAt;
        if (ModeBtns.Length > 1)
        {
            var second = ModeBtns[1];
            var button = second.GetComponent<Button>();
            if (button != null) button.Interactable = open;
            if (second.Transform.ChildCount > 1) second.Transform.GetChild(1).GameObject.SetActive(!open);
        }
        if (LockCount != null) LockCount.Content = ShiftsTowardsSecondPost(completed);
        // The screen opens with a post chosen, so the card that looks chosen is the one Play plays: the post of the
        // last visit while it can be chosen, else the first.
        int stored = World.Preferences.GetInt(PrefKeys.SceneNumber);
        Choose(stored >= 1 && stored <= ModeBtns.Length && (stored != 2 || open) ? stored : 1);
        if (FrontendCalls.Ads is { } ads)
        {
            ads.ShowBanner();
            ads.ShowCustomBanner();
        }
    }

    public override void Update()
    {
        // The device back key; one press is enough to leave, so later frames of the hold do nothing more.
        if (!leaving && World.Input.Actions.IsHeld(InputActions.Back)) OnBackBtn();
    }

    /// <summary>Bound: each post's button, with its mode number.</summary>
    public void SelectMode(int SelectNum)
    {
        Choose(SelectNum);
        OnBtnClick();
    }

    /// <summary>"2 of 3 shifts": the completions counted towards the second post, at most the three it needs.</summary>
    public static string ShiftsTowardsSecondPost(int completed) =>
        Math.Clamp(completed, 0, SecondPostOpensAt).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " of " + SecondPostOpensAt.ToString(System.Globalization.CultureInfo.InvariantCulture) + " shifts";

    void Choose(int SelectNum)
    {
        World.Preferences.SetInt(PrefKeys.SceneNumber, SelectNum);
        // A post's shifts, not the Night Desk, are what Play leads to.
        World.Preferences.SetInt(PrefKeys.NightDesk, 0);
        foreach (var mode in ModeBtns)
            if (mode.Transform.ChildCount > 0) mode.Transform.GetChild(0).GameObject.SetActive(false);
        if (SelectNum >= 1 && SelectNum <= ModeBtns.Length && ModeBtns[SelectNum - 1].Transform.ChildCount > 0)
            ModeBtns[SelectNum - 1].Transform.GetChild(0).GameObject.SetActive(true);
        var play = PlayBtn?.GetComponent<Button>();
        if (play != null) play.Interactable = true;
    }

    public void OnPlayBtn()
    {
        FrontendCalls.Sound(SoundsLocation.PlayBtnSoun);
        LoadingScreen(GameBoot.LevelSelectionScene, 3f);
    }

    public void OnBackBtn()
    {
        leaving = true;
        OnBtnClick();
        FrontendCalls.Ads?.HideCustomBanner();
        World.Scenes.Load(World.Scenes.ActiveBuildIndex - 1);
    }

    void OnBtnClick() => FrontendCalls.Sound(SoundsLocation.ButtonSound);

    // This screen's run of the shared loading sequence: the panel, 1 s with the online title swap, the custom
    // banner, TimeToLoad s, the normal banner back, the load.
    void LoadingScreen(string SceneName, float TimeToLoad) => StartCoroutine(LoadingWait(SceneName, TimeToLoad));

    IEnumerator LoadingWait(string sceneName, float timeToLoad) =>
        LoadingSequence.Run(World, LoadingVariant.ModeSelection, Loading, LoadingTitile, LoadingAd, timeToLoad,
            () => World.Scenes.Load(sceneName), SetLoadingText);

    // Online, and unless the ad mediator says ads fail, the title announces the advertisement.
    void SetLoadingText() =>
        LoadingSequence.SetLoadingText(World, LoadingVariant.ModeSelection, LoadingTitile, LoadingAd);
}
