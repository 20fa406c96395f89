/*
 * Checks how a Toggle changes state by click or by code, shows its checkmark, raises its change
 * event and obeys a ToggleGroup. The canvas is built in the constructor, and MakeToggle adds a
 * box, its checkmark and a listener. Each event goes into one shared list as the toggle's name and
 * new state, so tests can compare the order of events across toggles.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class ToggleTests
{
    readonly HeadlessHost host = UiBuilder.Host();
    readonly List<string> events = new();
    readonly Canvas canvas;

    public ToggleTests() => canvas = UiBuilder.Canvas(host.World, "Canvas");

    Toggle MakeToggle(string name, float x, ToggleGroup? group = null)
    {
        var box = UiBuilder.Panel(canvas.GameObject, name, new Vector2(x, 0), new Vector2(80, 80));
        var check = UiBuilder.Panel(box.GameObject, "Checkmark", Vector2.Zero, new Vector2(60, 60));
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.Group = group;
        // Added after the checkmark and group are assigned, so events from that wiring would not
        // be recorded.
        toggle.OnValueChanged.AddListener(on => events.Add($"{name} {on}"));
        return toggle;
    }

    /// <summary>
    /// The x is a canvas position and must match the one given to MakeToggle, since the click goes
    /// to the centre of that box.
    /// </summary>
    void ClickToggle(float x) => host.ClickAt(UiBuilder.ScreenPoint(x, 0));

    [Fact]
    public void ClickFlipsItAndShowsTheCheckmark()
    {
        var sound = MakeToggle("SoundToggle", 0);
        // The toggle starts off, and its checkmark has to agree before any click.
        Assert.False(sound.Checkmark!.Enabled);

        ClickToggle(0);
        Assert.True(sound.IsOn);
        Assert.True(sound.Checkmark.Enabled);

        ClickToggle(0);
        Assert.False(sound.IsOn);
        Assert.False(sound.Checkmark.Enabled);
        Assert.Equal(new[] { "SoundToggle True", "SoundToggle False" }, events);
    }

    [Fact]
    public void SettingTheSameStateOrWithoutNotifyFiresNothing()
    {
        var music = MakeToggle("MusicToggle", 0);
        music.IsOn = false;
        // Silent means no event, but the checkmark must still follow the state.
        music.SetIsOnWithoutNotify(true);
        Assert.True(music.IsOn);
        Assert.True(music.Checkmark!.Enabled);
        Assert.Empty(events);
    }

    [Fact]
    public void LockedToggleDoesNotFlip()
    {
        var vibration = MakeToggle("VibrationToggle", 0);
        vibration.Interactable = false;
        ClickToggle(0);
        Assert.False(vibration.IsOn);
        Assert.Empty(events);
    }

    /// <summary>
    /// Clicking the toggle that is already on tells the two modes apart: without AllowSwitchOff it
    /// stays on, with it the group may end up with none on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GroupKeepsOneOn(bool allowSwitchOff, bool staysOnWhenClickedAgain)
    {
        var group = host.World.CreateObject("Tabs").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        // The boxes are 80 wide and centred 400 apart, so each click can hit just one of them.
        var first = MakeToggle("First", -200, group);
        var second = MakeToggle("Second", 200, group);

        ClickToggle(-200);
        ClickToggle(200);
        Assert.Equal((false, true), (first.IsOn, second.IsOn));
        // The group switches the old toggle off, and reports it, before the new one reports on.
        Assert.Equal(new[] { "First True", "First False", "Second True" }, events);

        ClickToggle(200);
        Assert.Equal(staysOnWhenClickedAgain, second.IsOn);
    }
}
