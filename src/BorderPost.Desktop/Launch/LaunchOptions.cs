namespace BorderPost.Desktop.Launch;

/// <summary>Everything the command line chose, checked.</summary>
sealed record LaunchOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? DataDir { get; init; }

    /// <summary>A folder of the player's own content files, read instead of the shipped ones.</summary>
    public string? Content { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfter { get; init; } = 1f;
    public int? Border { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Start at the Night Desk.</summary>
    public bool Endless { get; init; }

    /// <summary>Check papers at the inspector's desk (stored as the player's choice).</summary>
    public bool Inspector { get; init; }
    public int? Levels { get; init; }

    /// <summary>With --autoplay --endless: the cars the bot works before it goes home.</summary>
    public int? Cars { get; init; }
    public int? Frames { get; init; }

    /// <summary>Starts with the F3 debug overlay (frame time, guides) shown.</summary>
    public bool Overlay { get; init; }

    /// <summary>A scene to start in instead of the game's first ("Showcase", or a scene of the game).</summary>
    public string? Scene { get; init; }

    /// <summary>Testers: a screen of the level to go straight to (see the game's tester views).</summary>
    public string? Show { get; init; }

    /// <summary>Testers: where an uncaught exception is thrown after the first frame ("main" or "thread").</summary>
    public string? Crash { get; init; }

    /// <summary>Release: write the game's icons as PNG files into this folder and exit.</summary>
    public string? WriteIcons { get; init; }

    /// <summary>Testers: how the simulated ad, network and consent services answer.</summary>
    public BorderPost.Game.Platform.PlatformFaults Faults { get; init; } = new();
}
