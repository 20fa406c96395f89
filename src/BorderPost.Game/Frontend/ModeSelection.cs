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

    bool leaving;

    public override void Start()
    {
        bool open = World.Preferences.GetInt(PrefKeys.FreeModeUnlock) >= SecondPostOpensAt;
        if (ModeBtns.Length > 1)
        {
            var second = ModeBtns[1];
            var button = second.GetComponent<Button>();
            if (button != null) button.Interactable = open;
            if (second.Transform.ChildCount > 1) second.Transform.GetChild(1).GameObject.SetActive(!open);
        }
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
        World.Preferences.SetInt(PrefKeys.SceneNumber, SelectNum);
        foreach (var mode in ModeBtns)
            if (mode.Transform.ChildCount > 0) mode.Transform.GetChild(0).GameObject.SetActive(false);
        if (SelectNum >= 1 && SelectNum <= ModeBtns.Length && ModeBtns[SelectNum - 1].Transform.ChildCount > 0)
            ModeBtns[SelectNum - 1].Transform.GetChild(0).GameObject.SetActive(true);
        var play = PlayBtn?.GetComponent<Button>();
        if (play != null) play.Interactable = true;
        OnBtnClick();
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

    void LoadingScreen(string SceneName, float TimeToLoad) =>
        StartCoroutine(LoadingSequence.Run(World, LoadingVariant.ModeSelection, Loading, LoadingTitile, LoadingAd,
            TimeToLoad, () => World.Scenes.Load(SceneName)));
}
