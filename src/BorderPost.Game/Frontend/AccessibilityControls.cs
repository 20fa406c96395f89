using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The accessibility screen's switches: larger text, reduce motion, typed texts at once. They show the stored
/// choices whenever the screen opens and store every change at once; larger text applies at once too.
/// </summary>
public sealed class AccessibilityControls : Component
{
    public Toggle? largerText;
    public Toggle? reduceMotion;
    public Toggle? textsAtOnce;

    public override void Awake()
    {
        largerText?.OnValueChanged.AddListener(on =>
        {
            AccessibilitySettings.Store(World.Preferences, PrefKeys.LargerText, on);
            AccessibilitySettings.Apply(World);
        });
        reduceMotion?.OnValueChanged.AddListener(on =>
            AccessibilitySettings.Store(World.Preferences, PrefKeys.ReduceMotion, on));
        textsAtOnce?.OnValueChanged.AddListener(on =>
            AccessibilitySettings.Store(World.Preferences, PrefKeys.TextsAtOnce, on));
    }

    public override void OnEnable()
    {
        var now = AccessibilitySettings.Read(World.Preferences);
        largerText?.SetIsOnWithoutNotify(now.LargerText);
        reduceMotion?.SetIsOnWithoutNotify(now.ReduceMotion);
        textsAtOnce?.SetIsOnWithoutNotify(now.TextsAtOnce);
    }
}
