using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The settings panel's interface size: smaller and larger buttons around the size in percent, stored and applied
/// at once (the panel itself grows or shrinks with it, and stays on screen).
/// </summary>
public sealed class InterfaceSizeChoice : Component
{
    public Text? Value;

    public override void OnEnable() => Show();

    public void Smaller() => Change(-1);

    public void Larger() => Change(1);

    void Change(int by)
    {
        InterfaceSize.Store(World, InterfaceSize.Step(InterfaceSize.Read(World.Preferences), by));
        Show();
    }

    void Show()
    {
        if (Value != null)
            Value.Content = InterfaceSize.Read(World.Preferences).ToString(CultureInfo.InvariantCulture) + " %";
    }
}
