/*
 * Steps a typing component frame by frame and records the frame at which each new text first
 * appears, to pin down when a changed pause takes effect.
 */
using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Tests.Gameplay;

public class LetterTypingTests
{
    [Fact]
    public void A_message_is_typed_a_letter_a_pause_and_a_new_pause_counts_from_the_next_letter()
    {
        var host = HeadlessHost.CreateForTests();
        // With 0.05 s frames, a pause of 0.1 s lasts two frames and one of 0.5 s lasts ten.
        host.FrameTime = 0.05f;
        Text text = null!;
        TextTyper typer = null!;
        host.World.Scenes.Add("Typing", w =>
        {
            text = w.CreateObject("Line").AddComponent<Text>();
            text.Content = "old";
            typer = text.GameObject.AddComponent<TextTyper>();
            typer.objective_text = "Halt!";
            typer.letterPause = 0.1f;
        });
        host.LoadScene("Typing");
        var seen = new List<(int Frame, string Shown)>();
        for (int frame = 1; frame <= 40; frame++)
        {
            host.Step();
            // Only changes are stored, so each entry holds the first frame of its text. The
            // initial "old" is never stored, because the first step already replaces it with "H".
            if (seen.Count == 0 || seen[^1].Shown != text.Content) seen.Add((frame, text.Content));
            // Slower from the third letter on: the pause already begun after the second still lasts 0.1 s.
            if (text.Content == "Ha") typer.letterPause = 0.5f;
        }
        // "Hal" comes at 5, two frames after "Ha", under the old pause; then the new one gives 15
        // and 25. The remaining 15 frames must add nothing.
        Assert.Equal([(1, "H"), (3, "Ha"), (5, "Hal"), (15, "Halt"), (25, "Halt!")], seen);
    }
}
