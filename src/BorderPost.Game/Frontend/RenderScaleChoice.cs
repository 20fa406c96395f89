using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The settings panel's 3D view resolution: a button that steps through Auto, 100 %, 75 % and 50 %, stored under
/// "Render Scale" and followed by the window from its next frame.
/// </summary>
public sealed class RenderScaleChoice : Component
{
    public Text? Value;

    public override void OnEnable() => Show();

    /// <summary>The button: the next choice, stored at once.</summary>
    public void Step()
    {
        var prefs = World.Preferences;
        RenderScaleSetting.Write(prefs, RenderScaleSetting.Next(RenderScaleSetting.Read(prefs)));
        Show();
    }

    void Show()
    {
        if (Value != null) Value.Content = RenderScaleSetting.Label(RenderScaleSetting.Read(World.Preferences));
    }
}
