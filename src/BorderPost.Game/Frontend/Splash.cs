using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The first screen: types a loading notice letter by letter, asks for the app-open advertisement after three
/// seconds and moves on to the next build index after <see cref="SceneTime"/>.
/// </summary>
public class Splash : Component
{
    /// <summary>The notice typed on the splash.</summary>
    public const string Notice = " LOADING\nPLEASE WAIT\n...";

    string objective_text = "";
    public float letterPause = 0.1f;
    public AudioSource? sound;
    public Text? textComp;
    string message = "";
    public float SceneTime = 4f;

    public override void Start()
    {
        Time.Scale = 1f;
        sound = GetComponent<AudioSource>();
        objective_text = Notice;
        StartCoroutine(NextScene());
        StartCoroutine(TypeText());
        StartCoroutine(AppOpenAd());
    }

    IEnumerator NextScene()
    {
        yield return Wait.Seconds(SceneTime);
        World.Scenes.Load(World.Scenes.ActiveBuildIndex + 1);
    }

    IEnumerator TypeText()
    {
        yield return Wait.Seconds(0.2f);
        message = objective_text;
        yield return Effects.LetterTyping.Type(textComp, message, () => letterPause, () =>
        {
            if (sound == null) return;
            sound.Stop();
            sound.Play();
        }, Core.AccessibilitySettings.Read(World.Preferences).TextsAtOnce);
    }

    IEnumerator AppOpenAd()
    {
        yield return Wait.Seconds(3f);
        FrontendCalls.Ads?.ShowAppOpenAd();
    }
}
