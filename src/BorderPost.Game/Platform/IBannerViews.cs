using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>Draws the view of one banner of a house ad; the scenes' builders own how it looks.</summary>
public interface IBannerViews
{
    /// <summary>A view under <paramref name="canvas"/> showing house ad <paramref name="campaign"/>.</summary>
    GameObject Create(GameObject canvas, string name, BannerSize size, AdPosition position, int campaign);

    /// <summary>
    /// An undrawn rectangle under <paramref name="canvas"/> where a banner of this size and position will be, marked
    /// for the screens' layout to keep clear of.
    /// </summary>
    GameObject Reserve(GameObject canvas, BannerSize size, AdPosition position);
}
