using BorderPost.Engine;

namespace BorderPost.Game.Tools;

/// <summary>
/// Where the bot writes how its level ended and the host reads it: on an object that outlives scene loads, created
/// once by <see cref="AutoplayBot.Attach"/>.
/// </summary>
public sealed class AutoplayReport : Component
{
    /// <summary>A headless run: the bot prints its result line when the level ends and asks the host to quit.</summary>
    public bool QuitWhenDone;

    /// <summary>Whether gameplay scenes that load get a bot; off once a demo that used it has ended.</summary>
    public bool Attaching = true;

    /// <summary>At the Night Desk the bot goes home after this many cars: it never cites, so its night needs an end.
    /// </summary>
    public int NightCars = Content.NightDesk.BotCars;

    /// <summary>The last level the bot played to its end, or null while it plays.</summary>
    public BotResult? Result { get; set; }

    /// <summary>
    /// The one line a headless run prints: "result: LevelComplete border=1 level=3 cars=3 game_seconds=128.4".
    /// </summary>
    public string? ResultLine => Result?.Line;
}
