/*
 * Checks that HeadlessHost.Click presses what a real pointer could press, and otherwise throws
 * with the reason. BuildMenu lays out one object for each way a click can succeed or fail, and
 * LoadMenu registers it as a scene and loads it. Buttons append their names to the shared clicks
 * list, so a test can tell which one fired, or that none did. The last two tests skip the menu and
 * work on the bare world.
 */
using System.Numerics;
using BorderPost.Engine.Tests.UI;

namespace BorderPost.Engine.Tests.Hosting;

public class HeadlessClickTests
{
    readonly HeadlessHost host = HeadlessHost.CreateForTests();
    readonly List<string> clicks = new();

    /// <summary>
    /// A main menu at the default 1280x720 screen: a play button with a label, a locked store, a hidden panel.
    /// </summary>
    void BuildMenu(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Canvas");
        var menu = world.CreateObject("Menu", canvas.GameObject);
        menu.AddComponent<UIRect>().Stretch();
        var play = UiBuilder.Button(menu, "Play", new Vector2(0, 100), new Vector2(300, 90), clicks);
        // The label covers the whole button and has no handler of its own, so a click aimed at it
        // has to find its way to the Button on its parent.
        UiBuilder.Rect(play.GameObject, "Label", Vector2.Zero, new Vector2(300, 90)).GameObject.AddComponent<Text>()
            .Content = "PLAY";
        UiBuilder.Button(menu, "Store", new Vector2(0, -100), new Vector2(300, 90), clicks).Interactable = false;
        // Covered and the Banner after it share a centre, and 300 by 300 over 100 by 100 leaves no
        // edge of the button exposed.
        UiBuilder.Button(menu, "Covered", new Vector2(400, 0), new Vector2(100, 100), clicks);
        UiBuilder.Panel(menu, "Banner", new Vector2(400, 0), new Vector2(300, 300));
        // Switched off after it is built, so its path still resolves and the reason is "inactive"
        // instead of "no object".
        UiBuilder.Button(menu, "Hidden", new Vector2(-400, 0), new Vector2(100, 100), clicks)
            .GameObject.SetActive(false);
        // A bare rectangle gives the pointer nothing to hit. Logo below is hit, but has nothing
        // that reacts, hence the two different reasons.
        UiBuilder.Rect(menu, "Spacer", new Vector2(-400, 300), new Vector2(50, 50));
        UiBuilder.Panel(menu, "Logo", new Vector2(0, 250), new Vector2(200, 60));
    }

    void LoadMenu()
    {
        host.World.Scenes.Add("Menu", BuildMenu);
        host.LoadScene("Menu");
    }

    [Theory]
    [InlineData("Canvas/Menu/Play")]
    [InlineData("Canvas/Menu/Play/Label")]
    public void ClickByPathPressesTheButton(string path)
    {
        LoadMenu();
        host.Click(path);
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Theory]
    [InlineData("Canvas/Menu/Nope", "no object at 'Canvas/Menu/Nope'")]
    [InlineData("Canvas/Menu/Hidden", "'Canvas/Menu/Hidden' is inactive")]
    [InlineData("Canvas/Menu/Store", "'Canvas/Menu/Store' is not interactable")]
    [InlineData("Canvas/Menu/Covered", "'Canvas/Menu/Covered' is covered by 'Canvas/Menu/Banner'")]
    [InlineData("Canvas/Menu/Spacer", "nothing under the pointer")]
    [InlineData("Canvas/Menu/Logo", "'Canvas/Menu/Logo' has no button, toggle, slider or pointer handler")]
    public void ClickSaysWhyItCannotClick(string path, string reason)
    {
        LoadMenu();
        var e = Assert.Throws<InvalidOperationException>(() => host.Click(path));
        Assert.Contains(reason, e.Message);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ClickOnAnObjectWithoutRectangleSaysSo()
    {
        host.World.CreateObject("Car");
        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Car"));
        Assert.Contains("not a UI element", e.Message);
    }

    [Fact]
    public void PressingTheSameKeyTwiceGivesTwoPresses()
    {
        int presses = 0;
        for (int i = 0; i < 2; i++)
        {
            // There is no idle step between the rounds, so the first press ends in the same frame
            // as the second begins. The second must still count as a fresh key-down.
            host.PressKey(Key.Space);
            host.Step();
            if (host.World.Input.GetKeyDown(Key.Space)) presses++;
        }
        Assert.Equal(2, presses);
    }
}
