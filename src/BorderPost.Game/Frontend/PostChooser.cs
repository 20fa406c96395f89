using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// Stands in for the menus until they exist: offers both posts and their unlocked levels, and starts the chosen one
/// by writing "SceneNumber" and "Level_Number" as the mode selection and the level list do.
/// </summary>
public class PostChooser : Component
{
    /// <summary>Completions needed before the second post opens (it opens when the count is above this).</summary>
    public const int NorthOpensAfter = 2;

    /// <summary>Level buttons per border number (index 0 = border 1), in level order.</summary>
    public Button[][] LevelButtons = [];
    /// <summary>Shown over the second post while it is still locked.</summary>
    public GameObject? NorthLock;

    IPreferences Prefs => World.Preferences;

    public bool NorthOpen => Prefs.GetInt(PrefKeys.FreeModeUnlock) > NorthOpensAfter;

    public override void Start()
    {
        if (Alive(SoundsManager.instance)) SoundsManager.instance!.Play_Sound(SoundsLocation.MainMenu);
        Refresh();
    }

    void Refresh()
    {
        for (int i = 0; i < LevelButtons.Length; i++)
        {
            int border = i + 1;
            bool postOpen = border == 1 || NorthOpen;
            // The level list opens the first level of its post every time it is shown.
            if (postOpen) Prefs.SetInt(PrefKeys.LevelUnlock(border, 0), 1);
            var buttons = LevelButtons[i];
            for (int level = 0; level < buttons.Length; level++)
                buttons[level].Interactable = postOpen && Prefs.GetInt(PrefKeys.LevelUnlock(border, level)) == 1;
        }
        NorthLock?.SetActive(!NorthOpen);
    }

    /// <summary>Starts a level: bound to each level button with its border and 1-based level number.</summary>
    public void Choose(int border, int levelNumber)
    {
        if (Alive(SoundsManager.instance)) SoundsManager.instance!.Play_Sound(SoundsLocation.PlayBtnSoun);
        Prefs.SetInt(PrefKeys.SceneNumber, border);
        Prefs.SetInt(PrefKeys.LevelNumber, levelNumber);
        World.Scenes.Load("05_GamePlay");
    }

    /// <summary>Opens the shared settings panel.</summary>
    public void Settings()
    {
        if (!Alive(SoundsManager.instance)) return;
        SoundsManager.instance!.Play_Sound(SoundsLocation.ButtonSound);
        SoundsManager.instance.SettingsPanel();
    }

    public void Quit() => World.Device.Quit();
}
