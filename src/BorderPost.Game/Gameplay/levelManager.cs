using System.Collections;
using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The level list of the chosen post: locked levels look locked, the chosen one is marked and saved as
/// "Level_Number", and the loading panel leads to the tutorial (until it was finished once) or the level.
/// </summary>
public class levelManager : Component
{
    public GamePlayScenes gamePlayScenes = GamePlayScenes.Multiple;
    public List<GameObject> LevelBtnsContainer = new();
    public GameObject? LevelContainer;
    public List<Button> levelButton = new();
    public Button? NextBtn;
    public GameObject? Loading;
    public Image? LoadingTitile;
    public Picture? LoadingAd;

    IPreferences Prefs => World.Preferences;

    public override void Start()
    {
        LevelContainer = ChooseContainer();
        levelButton = new List<Button>();
        if (LevelContainer == null) return;
        var t = LevelContainer.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var button = t.GetChild(i).GameObject.GetComponent<Button>();
            if (button != null) levelButton.Add(button);
        }
        LevelContainer.SetActive(true);

        Prefs.SetInt(PrefKeys.LevelUnlock(Border, 0), 1);
        for (int i = 0; i < levelButton.Count; i++)
        {
            string key = PrefKeys.LevelUnlock(Border, i);
            bool unlocked = Prefs.GetInt(key) == 1;
            World.Log.Info(unlocked ? "levels_____" + key : "levels__False___" + key);
            levelButton[i].Interactable = unlocked;
            Part(levelButton[i], 2)?.SetActive(unlocked);
            Part(levelButton[i], 0)?.SetActive(!unlocked);
        }
        MarkChosen();
        FrontendCalls.Ads?.ShowCustomBanner();
    }

    // The list opens with a shift chosen, so PLAY and the character screen's SELECT play the one that looks chosen:
    // the stored shift while it is open at this post, else the newest open one, which is then stored.
    void MarkChosen()
    {
        int open = 0;
        for (int i = 0; i < levelButton.Count; i++)
            if (levelButton[i].Interactable) open = i + 1;
        if (open == 0) return;
        int stored = Prefs.GetInt(PrefKeys.LevelNumber);
        int chosen = stored >= 1 && stored <= levelButton.Count && levelButton[stored - 1].Interactable ? stored : open;
        if (chosen != stored) Prefs.SetInt(PrefKeys.LevelNumber, chosen);
        for (int i = 0; i < levelButton.Count; i++) Part(levelButton[i], 1)?.SetActive(i == chosen - 1);
        if (NextBtn != null) NextBtn.Interactable = true;
    }

    // The post whose keys the list reads: the stored one, or the nearest real one when it names none.
    int shownPost;

    int Border => shownPost > 0 ? shownPost : Prefs.GetInt(PrefKeys.SceneNumber);

    // The post's own container; a stored post past the containers shows the nearest real one.
    GameObject? ChooseContainer()
    {
        if (LevelBtnsContainer.Count == 0) return null;
        if (gamePlayScenes == GamePlayScenes.Single) return LevelBtnsContainer[0];
        int stored = Prefs.GetInt(PrefKeys.SceneNumber);
        int kept = Math.Clamp(stored - 1, 0, LevelBtnsContainer.Count - 1);
        if (kept != stored - 1)
        {
            // No post chosen yet (the list reached without the post selection) is no saved value to name.
            if (Prefs.HasKey(PrefKeys.SceneNumber))
            {
                World.Log.Warning($"SceneNumber {stored.ToString(CultureInfo.InvariantCulture)} is not a post of " +
                    $"the level list; showing post {(kept + 1).ToString(CultureInfo.InvariantCulture)}");
            }
            shownPost = kept + 1;
        }
        for (int i = 0; i < LevelBtnsContainer.Count; i++)
            LevelBtnsContainer[i].SetActive(i == kept);
        return LevelBtnsContainer[kept];
    }

    static GameObject? Part(Button button, int child) =>
        button.Transform.ChildCount > child ? button.Transform.GetChild(child).GameObject : null;

    /// <summary>Bound: each level button, with its 1-based level number.</summary>
    public void levelSetting(int levelNum)
    {
        Prefs.SetInt(PrefKeys.LevelNumber, levelNum);
        foreach (var button in levelButton) Part(button, 1)?.SetActive(false);
        if (levelNum >= 1 && levelNum <= levelButton.Count) Part(levelButton[levelNum - 1], 1)?.SetActive(true);
        if (NextBtn != null)
        {
            NextBtn.Interactable = true;
            var animator = NextBtn.GetComponent<Animator>();
            if (animator != null) animator.Enabled = true;
        }
        NextSceneBtn();
        OnBtnClick();
    }

    /// <summary>The tutorial first, until it was finished once; then the level itself.</summary>
    public void NextSceneBtn()
    {
        LoadingScreen(TargetScene(), 3f);
        FrontendCalls.Sound(SoundsLocation.PlayBtnSoun);
    }

    /// <summary>Where a chosen level leads: "Tutorial" while unfinished (and in the game), else the level.</summary>
    public string TargetScene() => ShiftEntry.Scene(World);

    public void BackSceneBtn()
    {
        World.Scenes.Load(World.Scenes.ActiveBuildIndex - 1);
        FrontendCalls.Ads?.HideCustomBanner();
        OnBtnClick();
    }

    /// <summary>Bound: the list's button to the post's officers and horses, through the loading screen.</summary>
    public void CharactersBtn()
    {
        OnBtnClick();
        int screen = World.Scenes.IndexOf(GameBoot.CharacterScene);
        if (Alive(Frontend.Loading.instance)) Frontend.Loading.instance!.LoadingScreen(screen, 0.5f);
        else World.Scenes.Load(screen);
    }

    void OnBtnClick() => FrontendCalls.Sound(SoundsLocation.ButtonSound);

    public void LoadingScreen(string SceneName, float TimeToLoad) => StartCoroutine(LoadingWait(SceneName, TimeToLoad));

    IEnumerator LoadingWait(string sceneName, float timeToLoad) =>
        LoadingSequence.Run(World, LoadingVariant.LevelSelection, Loading, LoadingTitile, LoadingAd, timeToLoad,
            () => World.Scenes.Load(sceneName));

    /// <summary>Bindable: the online title swap (no step of the list calls it).</summary>
    public void SetLoadingText() =>
        LoadingSequence.SetLoadingText(World, LoadingVariant.Plain, LoadingTitile, LoadingAd);
}
