/*
 * Sends pointer and key input through a headless host and checks which control answers it. Buttons
 * are laid out on canvases by UiBuilder and write their names into the shared clicks list, so its
 * content and order tell who was clicked. Pointer tests depend on what lies on top: canvas order,
 * then the order of making, with panels, groups and disabled buttons able to block. Keyboard tests
 * depend on the event system's selection instead. Input takes effect when the host steps a frame.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class ClickRoutingTests
{
    readonly HeadlessHost host = UiBuilder.Host();
    readonly List<string> clicks = new();
    World World => host.World;
    EventSystem Events => World.EventSystem;

    static readonly Vector2 Size = new(200, 100);
    /// <summary>
    /// The screen point for canvas offset (0, 0). Offsets count from the middle with y upwards,
    /// while screen points have y downwards.
    /// </summary>
    static readonly Vector2 Centre = UiBuilder.ScreenPoint(0, 0);

    /// <summary>
    /// Buttons made here share one place and size, so two of them overlap completely and stacking
    /// alone decides which gets a click at Centre.
    /// </summary>
    Button ButtonOn(Canvas canvas, string name) =>
        UiBuilder.Button(canvas.GameObject, name, Vector2.Zero, Size, clicks);

    /// <summary>
    /// The lower canvas is made first in each row. In the second row order 5 beats -3 although the
    /// other canvas is newer, so the order of making counts only between equals.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Upper")]
    [InlineData(5, -3, "Lower")]
    [InlineData(2, 2, "Upper")] // equal orders: the later canvas is drawn on top
    public void HigherCanvasTakesTheClick(int lowerOrder, int upperOrder, string expected)
    {
        ButtonOn(UiBuilder.Canvas(World, "LowerCanvas", lowerOrder), "Lower");
        ButtonOn(UiBuilder.Canvas(World, "UpperCanvas", upperOrder), "Upper");

        host.ClickAt(Centre);

        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void QuickTapBetweenFramesStillClicks()
    {
        ButtonOn(UiBuilder.Canvas(World, "Canvas"), "Play");
        host.MovePointer(Centre);
        // Press and release both arrive before a frame is stepped, so code that compared only the
        // button's state from frame to frame would miss the click.
        host.Input.TapButton(PointerButton.Left);
        host.Step(2);
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void LaterSiblingLiesOnTop()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        ButtonOn(canvas, "First");
        ButtonOn(canvas, "Second");

        host.ClickAt(Centre);

        Assert.Equal(new[] { "Second" }, clicks);
    }

    [Fact]
    public void ClickOutsideEveryRectangleHitsNothing()
    {
        ButtonOn(UiBuilder.Canvas(World, "Canvas"), "Play");
        // The button is 200 wide and centred, so it reaches to 100; 101 lies just past its right
        // edge.
        host.ClickAt(UiBuilder.ScreenPoint(101, 0));
        Assert.Empty(clicks);
        Assert.False(Events.IsPointerOverUI);
    }

    /// <summary>
    /// The rectangle starts at (10, 20) and is 30 by 40, so it spans x from 10 up to 40 and y from
    /// 20 up to 60, with both upper limits left out. Neighbours that touch therefore never both
    /// hold a point on their common edge.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, true)] // the top-left corner is the rectangle's own
    [InlineData(39.99f, 59.99f, true)]
    [InlineData(40f, 30f, false)] // the right edge belongs to the rectangle beside it
    [InlineData(20f, 60f, false)] // and the bottom edge to the one below
    [InlineData(9.99f, 30f, false)]
    [InlineData(20f, 19.99f, false)]
    public void A_rectangle_holds_its_left_and_top_edges_but_not_its_right_and_bottom_ones(float x, float y,
        bool inside) => Assert.Equal(inside, new ScreenRect(10f, 20f, 30f, 40f).Contains(new Vector2(x, y)));

    [Theory]
    [InlineData(true, "Right")]
    [InlineData(false, "Lower")]
    public void A_click_on_the_edge_two_buttons_share_goes_to_the_one_right_of_it_or_below_it(bool sideBySide,
        string expected)
    {
        // With a size of 200 by 100, centres at x -100 and 100 meet at x 0, and centres at y -50
        // and 50 meet at y 0.
        var canvas = UiBuilder.Canvas(World, "Canvas").GameObject;
        // The first button of each pair is made first, so the second lies on top of it: were the shared edge the
        // second's too, the second would take the click.
        if (sideBySide)
        {
            UiBuilder.Button(canvas, "Right", new Vector2(100, 0), Size, clicks);
            UiBuilder.Button(canvas, "Left", new Vector2(-100, 0), Size, clicks);
        }
        else
        {
            UiBuilder.Button(canvas, "Lower", new Vector2(0, -50), Size, clicks);
            UiBuilder.Button(canvas, "Upper", new Vector2(0, 50), Size, clicks);
        }

        host.ClickAt(Centre); // the shared edge runs through the screen's centre

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void A_captured_cursor_hovers_presses_and_clicks_nothing_on_the_screen_or_in_the_world()
    {
        ButtonOn(UiBuilder.Canvas(World, "Canvas"), "Play");
        var crate = World.CreateObject("Crate").AddComponent<WorldClicks>();
        var leftOfTheButton = UiBuilder.ScreenPoint(-500, 0);
        // Stands in for a ray into the world: a point more than 200 pixels left of the centre hits
        // the crate. The button reaches only 100 to the left, so the two areas do not overlap.
        Events.WorldRaycaster = p => p.X < Centre.X - 200 ? crate.GameObject : null;

        World.Input.CursorLocked = true; // the player looks around: the pointer is the view
        host.MovePointer(Centre);
        host.Step();
        Assert.False(Events.IsPointerOverUI);
        Assert.Null(Events.Hovered);
        // The same two clicks are repeated once the cursor is free and then land, which proves
        // that here it was the lock that stopped them.
        host.ClickAt(Centre);
        host.ClickAt(leftOfTheButton);
        Assert.Empty(clicks);
        Assert.Equal(0, crate.Clicks);

        World.Input.CursorLocked = false; // a panel frees the cursor: both answer it again
        host.ClickAt(Centre);
        Assert.Equal("Play", Events.Hovered!.Name);
        host.ClickAt(leftOfTheButton);
        Assert.Equal(["Play"], clicks);
        Assert.Equal(1, crate.Clicks);
    }

    /// <summary>
    /// Counts the clicks that reach a world object; the event system calls it when WorldRaycaster
    /// returns the object this component sits on.
    /// </summary>
    sealed class WorldClicks : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEvent e) => Clicks++;
    }

    [Fact]
    public void DisabledButtonOnTopSwallowsTheClick()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        ButtonOn(canvas, "Below");
        ButtonOn(canvas, "Locked").Interactable = false;

        host.ClickAt(Centre);

        Assert.Empty(clicks);
        // The pointer still counts as over the interface, since a disabled button takes the hit
        // and merely does not act on it.
        Assert.True(Events.IsPointerOverUI);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "Below" })]
    public void PlainPanelBlocksUnlessItIsNoRaycastTarget(bool raycastTarget, string[] expected)
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        ButtonOn(canvas, "Below");
        // Made last and as large as the button, so the panel covers it fully; only RaycastTarget
        // decides whether the hit goes on to the button below.
        UiBuilder.Panel(canvas.GameObject, "Shade", Vector2.Zero, Size).RaycastTarget = raycastTarget;

        host.ClickAt(Centre);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void LabelInsideButtonPassesTheClickToIt()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var button = ButtonOn(canvas, "Play");
        var label = UiBuilder.Rect(button.GameObject, "Label", Vector2.Zero, Size).GameObject.AddComponent<Text>();
        label.Content = "PLAY";
        // Makes the label itself the topmost hit, so the click has to climb from it to the parent
        // that handles clicks.
        label.RaycastTarget = true;

        host.ClickAt(Centre);

        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Theory]
    [InlineData(true, false, new string[0])]        // a locked group takes the pointer and does nothing
    [InlineData(false, true, new[] { "Below" })]    // a group that lets the pointer through
    [InlineData(true, true, new[] { "Below" })]
    public void CanvasGroupsLockOrPassThrough(bool blocksRaycasts, bool passThrough, string[] expected)
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        ButtonOn(canvas, "Below");
        var dialog = World.CreateObject("Dialog", canvas.GameObject);
        var group = dialog.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocksRaycasts;
        group.Interactable = false;
        // Applied last, so the third row ends with blocking off just like the second. The group is
        // not interactable in any row, which is why "Inside" is never expected.
        if (passThrough) group.BlocksRaycasts = false;
        UiBuilder.Button(dialog, "Inside", Vector2.Zero, Size, clicks);

        host.ClickAt(Centre);

        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// Each row hides the canvas in one way only, the first by disabling the component and the
    /// second by deactivating its object, so both are proved separately.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void HiddenCanvasesTakeNoClicks(bool deactivate, bool disable)
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        ButtonOn(canvas, "Play");
        if (deactivate) canvas.GameObject.SetActive(false);
        if (disable) canvas.Enabled = false;

        host.ClickAt(Centre);

        Assert.Empty(clicks);
    }

    [Fact]
    public void ReleaseOnAnotherButtonClicksNeither()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        UiBuilder.Button(canvas.GameObject, "Left", new Vector2(-300, 0), Size, clicks);
        UiBuilder.Button(canvas.GameObject, "Right", new Vector2(300, 0), Size, clicks);

        // Pressed on the left button and let go on the right one; a click needs both on the same
        // control.
        host.Drag(UiBuilder.ScreenPoint(-300, 0), UiBuilder.ScreenPoint(300, 0), 4);

        Assert.Empty(clicks);
    }

    [Fact]
    public void ButtonTintShowsHoverPressAndDisabled()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var button = ButtonOn(canvas, "Play");
        var image = (Image)button.TargetGraphic!;
        var colors = button.Colors;

        // The button reaches 50 up from the centre, so a point 300 up is clear of it and gives the
        // normal state to start from.
        host.MovePointer(UiBuilder.ScreenPoint(0, 300));
        host.Step();
        Assert.Equal((ControlState.Normal, colors.Normal), (button.State, image.Tint));

        host.MovePointer(Centre);
        host.Step();
        Assert.Equal((ControlState.Highlighted, colors.Highlighted), (button.State, image.Tint));

        host.HoldPointer();
        host.Step();
        Assert.Equal((ControlState.Pressed, colors.Pressed), (button.State, image.Tint));

        host.ReleasePointer();
        // The pointer still rests on the button, so this also shows that the disabled state goes
        // before the highlighted one.
        button.Interactable = false;
        host.Step();
        Assert.Equal((ControlState.Disabled, colors.Disabled), (button.State, image.Tint));
        // EffectiveAlpha stays 1 while the drawn colour has the disabled tint's alpha, so the
        // fading comes from the tint and is counted once.
        Assert.Equal(1f, image.EffectiveAlpha);
        Assert.Equal(colors.Disabled.A, image.EffectiveColor.A, 4);
    }

    [Fact]
    [ExpectsError("A scene event call threw: InvalidOperationException: broken")]
    public void FailingClickListenerIsLoggedAndTheOthersStillRun()
    {
        var button = ButtonOn(UiBuilder.Canvas(World, "Canvas"), "Play");
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(() => clicks.Add("after"));

        host.ClickAt(Centre);

        // The listener that throws was added between these two, so each call must be guarded by
        // itself for "after" to appear.
        Assert.Equal(new[] { "Play", "after" }, clicks);
        Assert.True(World.Log.Contains("broken"));
    }

    [Fact]
    public void KeyboardSubmitsOnlyASelectedButton()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        UiBuilder.Button(canvas.GameObject, "Resume", new Vector2(0, 100), Size, clicks);
        UiBuilder.Button(canvas.GameObject, "Quit", new Vector2(0, -100), Size, clicks);

        // A pointer click does not select, so Space pressed later for gameplay does not click again.
        host.ClickAt(UiBuilder.ScreenPoint(0, 100));
        host.PressKey(Key.Space);
        host.Step(2);
        // Had the click selected Resume, Space would have added a second "Resume" here.
        Assert.Equal(new[] { "Resume" }, clicks);
        Assert.Null(Events.Selected);

        // With nothing selected the first Tab takes Resume, made first, and the second moves on to
        // Quit, which Enter then clicks.
        host.PressKey(Key.Tab);
        host.Step();
        host.PressKey(Key.Tab);
        host.Step();
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(new[] { "Resume", "Quit" }, clicks);
    }

    /// <summary>
    /// Steps one frame after the press, so the event system has handled the key before the caller
    /// looks at the selection.
    /// </summary>
    void Tap(Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    [Fact]
    public void ArrowsMoveToTheNearestControlInTheirDirectionOnlyWhereTheScreenAsksForThem()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        UiBuilder.Button(canvas.GameObject, "Top", new Vector2(0, 200), Size, clicks);
        UiBuilder.Button(canvas.GameObject, "Middle", new Vector2(0, 0), Size, clicks);
        UiBuilder.Button(canvas.GameObject, "Right", new Vector2(500, 0), Size, clicks);
        UiBuilder.Button(canvas.GameObject, "Bottom", new Vector2(40, -200), Size, clicks);

        Tap(Key.Down);
        Assert.Null(Events.Selected); // the gameplay's arrows walk; they choose nothing
        Events.ArrowNavigation = true;
        Tap(Key.Down);
        Assert.Equal("Top", Events.Selected!.Name); // the first arrow picks the first control
        Tap(Key.Down);
        Assert.Equal("Middle", Events.Selected!.Name);
        Tap(Key.Right);
        Assert.Equal("Right", Events.Selected!.Name);
        Tap(Key.Right);
        Assert.Equal("Right", Events.Selected!.Name); // nothing further: it stays
        // Goes back to Middle. From there Bottom is 200 down and 40 to the side, still more ahead
        // than beside, so Down reaches it.
        Tap(Key.Left);
        Tap(Key.Down);
        Assert.Equal("Bottom", Events.Selected!.Name);
        Tap(Key.Enter);
        Assert.Equal(new[] { "Bottom" }, clicks);
    }

    [Fact]
    public void TheKeyboardNeverReachesAControlCoveredByADialog()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        UiBuilder.Button(canvas.GameObject, "Behind", new Vector2(0, 0), Size, clicks);
        var dialog = UiBuilder.Canvas(World, "Dialog", 10);
        // Covers the whole reference area on a canvas of order 10, so Behind lies under it. Ok is
        // made after the panel and stays on top.
        UiBuilder.Panel(dialog.GameObject, "Dim", Vector2.Zero, new Vector2(1920, 1080));
        UiBuilder.Button(dialog.GameObject, "Ok", new Vector2(0, -300), Size, clicks);
        Events.ArrowNavigation = true;

        Tap(Key.Tab);
        Assert.Equal("Ok", Events.Selected!.Name);
        // Behind lies straight above Ok, so an arrow that ignored covering would move there.
        Tap(Key.Up);
        Assert.Equal("Ok", Events.Selected!.Name);
        // Selecting by code gets past the navigation, so this checks that submitting refuses a
        // covered control as well.
        Events.Selected = World.Find("Canvas/Behind")!.GetComponent<Button>();
        Tap(Key.Enter);
        Assert.Empty(clicks);
    }
}
