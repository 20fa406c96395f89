namespace BorderPost.Game.Platform;

/// <summary>How the simulated ad networks answer a load.</summary>
public enum AdFill
{
    /// <summary>Every load succeeds after a short wait.</summary>
    Fill,
    /// <summary>Every load answers that there is no ad to serve.</summary>
    NoFill,
    /// <summary>Every load and the second network's start answer with an error.</summary>
    Error,
    /// <summary>Loads succeed, but only after ten seconds.</summary>
    Slow,
}

/// <summary>The network the game sees.</summary>
public enum NetworkMode
{
    /// <summary>The machine's own interfaces and real pings.</summary>
    Machine,
    Online,
    Offline,
}

/// <summary>How the simulated consent service answers.</summary>
public enum ConsentMode
{
    /// <summary>Consent is required until the player has answered the form (the status is kept between runs).</summary>
    Required,
    NotRequired,
    /// <summary>The consent information update fails.</summary>
    Error,
}

/// <summary>The faults the simulated services are set up with (testers' command-line options).</summary>
public sealed record PlatformFaults
{
    public AdFill Ads { get; init; } = AdFill.Fill;
    public NetworkMode Network { get; init; } = NetworkMode.Machine;
    public ConsentMode Consent { get; init; } = ConsentMode.Required;

    /// <summary>Real seconds after which a loaded full-screen ad can no longer be shown.</summary>
    public double AdExpirySeconds { get; init; } = 3600.0;

    /// <summary>Seconds a simulated load takes in each fill mode.</summary>
    public float LoadSeconds => Ads == AdFill.Slow ? 10f : 1f;
}
