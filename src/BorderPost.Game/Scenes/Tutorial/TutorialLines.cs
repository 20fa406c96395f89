/*
 * Holds the texts that TutorialScript.Build puts on the instructor's panel. Single lines become
 * one typed label per task, while Welcome becomes a dialogue stepped entry by entry. StepTitles is
 * picked by position, 0 to 4, so its order must match the indexes passed to ShowTitle.
 */
namespace BorderPost.Game.Scenes.Tutorial;

/// <summary>What the instructor says, task by task.</summary>
static class TutorialLines
{
    public const string Instructor = "SGT. MARTA ILVES  ·  INSTRUCTOR";

    /// <summary>
    /// The script hangs the step chips under the entry at index 1, so the sentence naming the five
    /// steps must stay second.
    /// </summary>
    public static readonly string[] Welcome =
    {
        "Welcome to the West post, officer. I am Sergeant Ilves, and today is your training shift.",
        "Every car is checked in five steps: barrier, door, passport, scanner, decision. One car is on its way for "
            + "practice.",
        "The amber marker and the line on the ground always show where to go next. Ready? Let's start.",
    };

    public const string WalkToPost = "First, your post. Walk through the rings to the barrier switch.";
    public const string Barrier = "A car waits at the barrier. Look at the switch and press E, or click, to open it.";
    public const string Papers =
        "Walk to the driver's door and open it. Press Investigate, check name, number and validity, then Scan.";
    public const string Scanner =
        "The driver walks into the scanner room. Watch the screen, then finish the scan with the switch by the door.";
    public const string Decide = "Papers and scan are clean. At the console beside the car, let the car pass.";
    public const string WellDone = "Well done, officer. That is the whole check.";
    public const string BackToInstructor = "Come back over to me for a last word before your first shift.";

    /// <summary>
    /// Only entry 0 is shown; a second entry would need the script to change too.
    /// </summary>
    public static readonly string[] Finish =
    {
        "On a real shift some papers are forged and some cars carry what they should not: send those back, or jail "
            + "the driver.",
    };

    /// <summary>The step titles above the instructor's line, one per action task.</summary>
    public static readonly string[] StepTitles =
    {
        "GET TO YOUR POST", "STEP 1 · BARRIER", "STEPS 2-3 · DOOR AND PASSPORT", "STEP 4 · SCANNER",
        "STEP 5 · DECISION",
    };

    /// <summary>
    /// Each name becomes a chip 88 wide, centred at -188 + i * 94, so five run from -188 to 188 and
    /// just fit the 470-wide row. A sixth would land at 282, outside it.
    /// </summary>
    public static readonly string[] FiveSteps = { "BARRIER", "DOOR", "PASSPORT", "SCANNER", "DECISION" };
}
