using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// Types <see cref="objective_text"/> into the text on its own object, one letter every <see cref="letterPause"/>
/// seconds.
/// </summary>
public class TextTyper : Component
{
    public float letterPause = 0.1f;
    /// <summary>The audio source on this object, taken when it starts; typing plays no sound.</summary>
    public AudioSource? sound;
    public string message = "";
    public Text? textComp;
    /// <summary>What to type; empty unless the scene sets it, and then the text is only cleared.</summary>
    public string objective_text = "";

    public override void Start()
    {
        sound = GetComponent<AudioSource>();
        StartCoroutine(TypeText());
    }

    IEnumerator TypeText()
    {
        textComp = GetComponent<Text>();
        message = objective_text;
        yield return LetterTyping.Type(textComp, message, () => letterPause,
            atOnce: Core.AccessibilitySettings.Read(World.Preferences).TextsAtOnce);
    }
}
