using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>Draws the view of one banner of a house ad; the scenes' builders own how it looks.</summary>
public interface IBannerViews
{
    /// <summary>A view under <paramref name="canvas"/> showing house ad <paramref name="campaign"/>.</summary>
    GameObject Create(GameObject canvas, string name, BannerSize size, AdPosition position, int campaign);
}
