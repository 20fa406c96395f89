using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The settings panel's choice of how papers are checked: a button that switches between Officer and Inspector,
/// stored under "Check_Mode". A shift already under way keeps its own; the next one starts with the new choice.
/// </summary>
public sealed class CheckModeChoice : Component
{
    public Text? Value;

    public override void OnEnable() => Show();

    public void Step()
    {
        var now = CheckModeSetting.Read(World.Preferences);
        CheckModeSetting.Write(World.Preferences, now == CheckMode.Inspector ? CheckMode.Officer : CheckMode.Inspector);
        Show();
    }

    void Show()
    {
        if (Value == null) return;
        Value.Content = "Papers: " + CheckModeSetting.Label(CheckModeSetting.Read(World.Preferences));
    }
}

/// <summary>
/// The briefing's question, asked once: check papers as an officer (the desk marks each line) or as an inspector
/// (read them yourself). Choosing the inspector's desk replays the briefing at the desk; starting the shift
/// without choosing keeps the officer's way, and either counts as the answer.
/// </summary>
public sealed class CheckModeQuestion : Component
{
    public GameObject? Row;

    public override void Start() => Row?.SetActive(!CheckModeSetting.Asked(World.Preferences));

    public void Officer()
    {
        CheckModeSetting.Write(World.Preferences, CheckMode.Officer);
        Row?.SetActive(false);
    }

    public void Inspector()
    {
        CheckModeSetting.Write(World.Preferences, CheckMode.Inspector);
        World.Scenes.Load(World.Scenes.ActiveSceneName);
    }

    /// <summary>The shift starts: whatever is chosen by then is the answer.</summary>
    public void Answered()
    {
        if (!CheckModeSetting.Asked(World.Preferences))
            CheckModeSetting.Write(World.Preferences, CheckModeSetting.Read(World.Preferences));
    }
}
