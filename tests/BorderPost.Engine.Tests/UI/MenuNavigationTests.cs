using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

/// <summary>
/// The keyboard on a menu: Tab and Shift+Tab walk the buttons in order and wrap round at either end; the arrows
/// move to the nearest button in their direction and stop at the edge.
/// </summary>
public class MenuNavigationTests
{
    readonly HeadlessHost host = UiBuilder.Host();
    World World => host.World;
    EventSystem Events => World.EventSystem;

    static readonly Vector2 Size = new(200, 100);

    /// <summary>A keypad of nine buttons, 300 apart across and 200 apart down, made row by row.</summary>
    void Keypad()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas").GameObject;
        string[] names = ["NW", "N", "NE", "W", "C", "E", "SW", "S", "SE"];
        for (int i = 0; i < names.Length; i++)
            UiBuilder.Button(canvas, names[i], new Vector2(300 * (i % 3 - 1), -200 * (i / 3 - 1)), Size);
        Events.ArrowNavigation = true;
    }

    void Select(string name) => Events.Selected = World.Find("Canvas/" + name)!.GetComponent<Button>();

    void Tap(Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    void ShiftTab()
    {
        host.HoldKey(Key.LeftShift);
        Tap(Key.Tab);
        host.ReleaseKey(Key.LeftShift);
    }

    [Theory]
    [InlineData("C", Key.Up, "N")]
    [InlineData("C", Key.Down, "S")]
    [InlineData("C", Key.Left, "W")]
    [InlineData("C", Key.Right, "E")]
    [InlineData("NW", Key.Right, "N")]
    [InlineData("SE", Key.Left, "S")]
    [InlineData("SW", Key.Up, "W")]
    [InlineData("NE", Key.Down, "E")]
    [InlineData("N", Key.Up, "N")] // at an edge the arrow keeps the button it has
    [InlineData("W", Key.Left, "W")]
    [InlineData("E", Key.Right, "E")]
    [InlineData("S", Key.Down, "S")]
    public void An_arrow_moves_to_the_neighbour_in_its_direction(string from, Key arrow, string to)
    {
        Keypad();
        Select(from);
        Tap(arrow);
        Assert.Equal(to, Events.Selected!.Name);
    }

    [Theory]
    [InlineData(null, true, "NW")] // nothing chosen yet: Tab takes the first button
    [InlineData(null, false, "SE")] // and Shift+Tab the last
    [InlineData("C", true, "E")]
    [InlineData("C", false, "W")]
    [InlineData("SE", true, "NW")] // past the last, round to the first
    [InlineData("NW", false, "SE")] // before the first, round to the last
    public void Tab_and_shift_tab_walk_the_buttons_in_order_and_wrap_round(string? from, bool forward, string to)
    {
        Keypad();
        if (from != null) Select(from);
        if (forward) Tap(Key.Tab);
        else ShiftTab();
        Assert.Equal(to, Events.Selected!.Name);
    }

    // Worked out from the rule a player sees: straight ahead beats off to the side even when the side one is
    // nearer (a pixel beside weighs as two ahead), and one more beside than ahead is taken only when nothing lies
    // within the quarter ahead.
    [Theory]
    [InlineData(300, 0, 600, 0, "A")] // two straight ahead: the nearer
    [InlineData(400, 0, 300, 100, "A")] // straight ahead 400 away beats one 316 away but 100 to the side
    [InlineData(400, 0, 250, 100, "A")] // 100 to the side costs as much as 200 further on: 450 against 400
    [InlineData(1200, 0, 100, 300, "A")] // far ahead beats near but more beside than ahead
    [InlineData(300, 60, 300, -150, "A")] // both ahead by as much: the less beside
    [InlineData(-300, 0, 100, 300, "B")] // nothing ahead within the quarter: the one beside it is taken
    public void Right_takes_the_nearest_button_ahead_straight_ahead_before_beside(int ax, int ay, int bx, int by,
        string expected)
    {
        var canvas = UiBuilder.Canvas(World, "Canvas").GameObject;
        var small = new Vector2(40, 40);
        UiBuilder.Button(canvas, "From", Vector2.Zero, small);
        UiBuilder.Button(canvas, "A", new Vector2(ax, ay), small);
        UiBuilder.Button(canvas, "B", new Vector2(bx, by), small);
        Events.ArrowNavigation = true;
        Select("From");

        Tap(Key.Right);

        Assert.Equal(expected, Events.Selected!.Name);
    }
}
