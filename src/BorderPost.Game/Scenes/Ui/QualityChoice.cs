using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Scenes.Ui;

/// <summary>
/// The settings panel's picture quality choice: a button that steps through Low, Standard and High,
/// stored under "Quality Level". Shadows follow at once; multisampling (High) from the next start of the game,
/// which the caption says while High is chosen and not yet in effect.
/// </summary>
public sealed class QualityChoice : Component
{
    public Text? Value;
    GraphicsQuality started;

    /// <summary>A compact button at <paramref name="position"/> from the parent's top right.</summary>
    public static QualityChoice Add(GameObject parent, Vector2 position)
    {
        var button = UiKit.Button(parent, "PictureQuality", new Vector2(1f, 1f), position, new Vector2(270f, 60f), "",
            UiStyle.Neutral, () => { }, 24);
        var choice = button.GameObject.AddComponent<QualityChoice>();
        button.OnClick.AddListener(choice.Step);
        choice.Value = button.GameObject.GetComponentInChildren<Text>();
        return choice;
    }

    public override void Awake() => started = GraphicsQualitySetting.Read(World.Preferences);

    public override void OnEnable() => Show();

    /// <summary>The button: the next quality, stored at once.</summary>
    public void Step()
    {
        GraphicsQualitySetting.Write(World.Preferences, GraphicsQualitySetting.Next(GraphicsQualitySetting.Read(World.Preferences)));
        Show();
    }

    void Show()
    {
        var now = GraphicsQualitySetting.Read(World.Preferences);
        bool waits = now == GraphicsQuality.High && started != GraphicsQuality.High;
        if (Value != null) Value.Content = "Picture: " + GraphicsQualitySetting.Label(now) + (waits ? " (next start)" : "");
    }
}
