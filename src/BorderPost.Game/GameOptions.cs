namespace BorderPost.Game;

/// <summary>What the command line asks of the game. Absent values mean "as a player would start".</summary>
public sealed record GameOptions
{
    /// <summary>
    /// Testers' start: the border post to play (1 West, 2 North), written as the mode selection would.
    /// </summary>
    public int? Border { get; init; }

    /// <summary>Testers' start: the 1-based level to play, written as the level list would.</summary>
    public int? Level { get; init; }

    /// <summary>A bot plays the level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot stops after this many shifts (a tutorial not counted).</summary>
    public int? Levels { get; init; }

    /// <summary>Papers are checked at the inspector's desk: the choice is stored as the player's own.</summary>
    public bool Inspector { get; init; }

    /// <summary>Starts straight at the Night Desk.</summary>
    public bool Endless { get; init; }

    /// <summary>The seed of the run (the Night Desk's cars come from it); none picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>With <see cref="Autoplay"/> at the Night Desk: the bot goes home after this many cars.</summary>
    public int? Cars { get; init; }

    /// <summary>Runs without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Where the content files are read from; the installed Content folder when null.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>
    /// The content the host has already begun to read (from <see cref="ContentDirectory"/>), so the first scene finds
    /// it read; none makes one.
    /// </summary>
    public Content.ContentSource? Content { get; init; }

    /// <summary>Testers: a screen of the level to go straight to, one of <see cref="TesterViews"/>.</summary>
    public string? Show { get; init; }

    /// <summary>The screens a tester can go straight to (for screenshots of each panel).</summary>
    public static readonly string[] TesterViews = ["story", "hud", "warning", "pause", "settings", "complete", "fail",
        "timeover", "revive", "loading", .. Tools.OutdoorViews.Names];

    /// <summary>The data folder (analytics, the consent status); none keeps them in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// The ad, consent and analytics services run (the desktop game always; tests that ask for them).
    /// </summary>
    public bool AdServices { get; init; }

    /// <summary>Testers: how the simulated ad, network and consent services answer.</summary>
    public Platform.PlatformFaults Faults { get; init; } = new();

    /// <summary>True when the command line asks to start straight in a level.</summary>
    public bool StartsInLevel => Border is not null || Level is not null || Endless;
}
