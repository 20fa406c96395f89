using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>
/// The settings panel's look controls: the mouse sensitivity slider (in percent) and the invert-Y switch. They show
/// the stored values whenever the panel opens and store every change at once; the officer reads them when play resumes.
/// </summary>
public sealed class LookSettingsControls : Component
{
    public Slider? sensitivity;
    public Toggle? invertY;
    /// <summary>The slider's caption, which shows the speed in percent.</summary>
    public Text? sensitivityCaption;

    public const string Caption = "Mouse sensitivity";

    public override void Awake()
    {
        sensitivity?.OnValueChanged.AddListener(v =>
        {
            LookSettings.StoreSensitivity(World.Preferences, v);
            ShowPercent();
        });
        invertY?.OnValueChanged.AddListener(on => LookSettings.StoreInvertY(World.Preferences, on));
    }

    public override void OnEnable()
    {
        var look = LookSettings.Read(World.Preferences);
        sensitivity?.SetValueWithoutNotify(look.SensitivityPercent);
        invertY?.SetIsOnWithoutNotify(look.InvertY);
        ShowPercent();
    }

    void ShowPercent()
    {
        if (sensitivityCaption == null) return;
        int percent = LookSettings.Read(World.Preferences).SensitivityPercent;
        sensitivityCaption.Content =
            Caption + "  " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
