/*
 * Composes the day's wanted line once in Build, then polls the level's controller every frame and
 * shows the line as a toast on the first frame of play.
 */
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>The patrol radio: when the shift starts it reads out who is wanted today.</summary>
public sealed class RadioCall : Component
{
    public DecisionToast? toast;
    public gameManager? manager;
    public string words = "";
    bool called;

    public static RadioCall Build(GameObject holder, DecisionToast? toast, gameManager? manager, DeskDay? day)
    {
        var radio = holder.AddComponent<RadioCall>();
        radio.toast = toast;
        radio.manager = manager;
        radio.words = Words(day);
        return radio;
    }

    /// <summary>What the radio says for the day.</summary>
    public static string Words(DeskDay? day) => day is { } d && d.Has(RuleKind.Wanted) && d.Wanted.Count > 0
        ? "Radio: wanted today: " + string.Join(", ", d.Wanted) + "."
        : "Radio: no one is wanted at the post today.";

    public override void Update()
    {
        // Without a manager the call keeps waiting, as it does in any status but GamePlaying.
        if (called || manager is not { gameStatus: GameStatus.GamePlaying }) return;
        // Set for good, so resuming from a pause does not repeat the call.
        called = true;
        toast?.Show(words);
    }
}
