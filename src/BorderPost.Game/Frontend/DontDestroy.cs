/*
 * Keeps one music object alive across scene changes and sets its clip and volume for each scene.
 * The first Start to find no live instance claims the static field and subscribes to SceneLoaded;
 * later copies destroy themselves. From then on OnSceneLoaded does the work, until OnDestroy
 * unsubscribes and frees the field.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The persistent music object of the front end: it carries the Play button's sound and a sound bed that follows
/// the "Music" setting from scene to scene.
/// </summary>
public class DontDestroy : Component
{
    public AudioClip? MainMenuClip;
    public AudioClip? GamePlayClip;
    public AudioSource? PlayBtnSound;
    AudioSource? audioSource;

    /// <summary>The surviving music object.</summary>
    [ThreadStatic, WorldStatic] public static DontDestroy? instance;

    public override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        GameObject.KeepAcrossScenes();
        if (!Alive(instance))
        {
            instance = this;
            World.Scenes.SceneLoaded += OnSceneLoaded;
        }
        else
        {
            GameObject.Destroy();
        }

        if (World.Scenes.ActiveSceneName == GameBoot.MainMenuScene && audioSource != null)
            audioSource.Clip = MainMenuClip;
    }

    public override void OnDestroy()
    {
        // A duplicate destroyed by Start also ends here; without this check it would clear the
        // survivor's registration, and the next copy would subscribe as well.
        if (instance != this) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        instance = null;
    }

    void OnSceneLoaded(string scene, int buildIndex)
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null) return;
        // Only volume carries the mute: with 0 stored, the scene branches below still start their
        // clip, silently. Any value but 0 or 1 leaves the volume unchanged.
        switch (SavedNumbers.Flag(World, PrefKeys.Music, "the music stays as it is"))
        {
            case 1:
                audioSource.Volume = 1f;
                audioSource.Play();
                break;
            case 0:
                audioSource.Volume = 0f;
                break;
        }
        if (scene == GameBoot.MainMenuScene)
        {
            audioSource.Clip = MainMenuClip;
            audioSource.Play();
        }
        else if (scene == "06_GamePlay")
        {
            audioSource.Clip = GamePlayClip;
            audioSource.Play();
        }
    }
}
