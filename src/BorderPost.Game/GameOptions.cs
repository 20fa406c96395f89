namespace BorderPost.Game;

/// <summary>Start-up choices from the command line that the game itself acts on.</summary>
public sealed record GameOptions
{
    /// <summary>Border post to start in (1 West, 2 North); null starts from the splash screen.</summary>
    public int? Border { get; init; }

    /// <summary>Level to start in, with <see cref="Border"/>.</summary>
    public int? Level { get; init; }

    /// <summary>Lets the bot play the level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No window: the bot reports its result as a line and the run ends.</summary>
    public bool Headless { get; init; }
}
