using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Types a message into a text one letter at a time, as a nested sequence. The shown part is written as characters
/// and one wait is yielded again and again (it starts its count anew each time), so a letter makes no garbage.
/// </summary>
public static class LetterTyping
{
    /// <param name="letterPause">Read after every letter, so a pause changed while typing takes effect at once.</param>
    /// <param name="onLetter">Run after each letter is shown (its sound).</param>
    /// <param name="atOnce">The player's choice to read texts whole: the message shows at once, without sounds.</param>
    public static IEnumerator Type(Text? text, string message, Func<float> letterPause, Action? onLetter = null,
        bool atOnce = false)
    {
        if (atOnce)
        {
            if (text != null) text.Content = message;
            yield break;
        }
        if (text != null) text.Content = "";
        WaitInstruction? pause = null;
        float pauseSeconds = 0f;
        for (int shown = 1; shown <= message.Length; shown++)
        {
            text?.SetContent(message.AsSpan(0, shown));
            onLetter?.Invoke();
            float seconds = letterPause();
            if (pause == null || seconds != pauseSeconds)
            {
                pause = Wait.Seconds(seconds);
                pauseSeconds = seconds;
            }
            yield return pause;
        }
    }
}
