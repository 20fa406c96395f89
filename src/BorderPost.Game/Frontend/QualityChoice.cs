using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The settings panel's picture quality choice: a button that steps through Low, Standard and High,
/// stored under "Quality Level". Shadows follow at once; multisampling (High) from the next start of the game,
/// which the caption says while High is chosen and not yet in effect.
/// </summary>
public sealed class QualityChoice : Component
{
    public Text? Value;
    GraphicsQuality started;

    public override void Awake() => started = GraphicsQualitySetting.Read(World);

    public override void OnEnable() => Show();

    /// <summary>The button: the next quality, stored at once.</summary>
    public void Step()
    {
        GraphicsQualitySetting.Write(World.Preferences,
            GraphicsQualitySetting.Next(GraphicsQualitySetting.Read(World)));
        Show();
    }

    void Show()
    {
        var now = GraphicsQualitySetting.Read(World);
        bool waits = now == GraphicsQuality.High && started != GraphicsQuality.High;
        if (Value != null)
            Value.Content = "Picture: " + GraphicsQualitySetting.Label(now) + (waits ? " (next start)" : "");
    }
}
