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

    public override void Awake()
    {
        sensitivity?.OnValueChanged.AddListener(v => LookSettings.StoreSensitivity(World.Preferences, v));
        invertY?.OnValueChanged.AddListener(on => LookSettings.StoreInvertY(World.Preferences, on));
    }

    public override void OnEnable()
    {
        var look = LookSettings.Read(World.Preferences);
        sensitivity?.SetValueWithoutNotify(look.SensitivityPercent);
        invertY?.SetIsOnWithoutNotify(look.InvertY);
    }
}
