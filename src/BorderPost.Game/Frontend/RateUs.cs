using BorderPost.Engine;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The rating prompt. Only the call made when a level is completed exists so far; until the prompt is built,
/// <see cref="instance"/> stays empty and the call is skipped.
/// </summary>
public class RateUs : Component
{
    /// <summary>The registered prompt, or none.</summary>
    public static RateUs? instance;

    /// <summary>Offers the rating prompt when its rules allow.</summary>
    public virtual void CheckForRateUs() { }
}
