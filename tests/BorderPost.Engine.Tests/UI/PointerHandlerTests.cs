/*
 * Sends simulated presses, drags and clicks through a headless host and checks which component
 * receives which pointer calls, and in what order. A Recorder on the target object notes each call
 * as text, so a whole gesture is compared as one list. The screen is 1920x1080 and one canvas unit
 * is one pixel, which lets the expected numbers be worked out by hand.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.UI;

public class PointerHandlerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host and
    /// world.
    /// </summary>
    readonly HeadlessHost host = UiBuilder.Host();
    World World => host.World;
    EventSystem Events => World.EventSystem;

    /// <summary>Writes down every pointer call it receives.</summary>
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
    {
        /// <summary>
        /// Down and up note the position but drag notes the delta, so the list shows both where the
        /// gesture ran and how it was split.
        /// </summary>
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEvent e) => Calls.Add($"down {e.Position.X}");
        public void OnPointerUp(PointerEvent e) => Calls.Add($"up {e.Position.X}");
        public void OnDrag(PointerEvent e) => Calls.Add($"drag {e.Delta.X}");
        public void OnPointerClick(PointerEvent e) => Calls.Add("click");
    }

    [Fact]
    public void UiHandlerGetsDownDragUpAndClick()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var pad = UiBuilder.Panel(canvas.GameObject, "Pad", Vector2.Zero, new Vector2(400, 400));
        var recorder = pad.GameObject.AddComponent<Recorder>();

        // The drag runs from x 910 to 1010 in two steps of 50. The pad covers 760 to 1160, so the
        // release is still on it and counts as a click.
        host.Drag(UiBuilder.ScreenPoint(-50, 0), UiBuilder.ScreenPoint(50, 0), 2);

        Assert.Equal(new[] { "down 910", "drag 50", "drag 50", "up 1010", "click" }, recorder.Calls);
    }

    [Fact]
    public void ReleaseOffTheObjectStillReachesItButDoesNotClick()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var pad = UiBuilder.Panel(canvas.GameObject, "Pad", Vector2.Zero, new Vector2(100, 100));
        var recorder = pad.GameObject.AddComponent<Recorder>();

        // The pad covers x 910 to 1010 and the release comes at 1460. The object that took the
        // press keeps the pointer until the release, but a click needs both on the object.
        host.Drag(UiBuilder.ScreenPoint(0, 0), UiBuilder.ScreenPoint(500, 0), 1);

        Assert.Equal(new[] { "down 960", "drag 500", "up 1460" }, recorder.Calls);
    }

    [Fact]
    public void WorldObjectsGetThePointerWhereNoUiLies()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        // A centre 490 above the middle is y 50 on the screen, so the strip covers y 0 to 100.
        UiBuilder.Panel(canvas.GameObject, "Hud", new Vector2(0, 490), new Vector2(1920, 100)); // the top 100 pixels
        var model = World.CreateObject("Horse");
        var recorder = model.AddComponent<Recorder>();
        // Stands in for a scene raycast: the model is hit at any x below the strip.
        Events.WorldRaycaster = p => p.Y > 100 ? model : null;

        host.Drag(new Vector2(600, 500), new Vector2(640, 500), 1);
        Assert.Equal(new[] { "down 600", "drag 40", "up 640", "click" }, recorder.Calls);
        Assert.False(Events.IsPointerOverUI);

        recorder.Calls.Clear();
        host.ClickAt(new Vector2(600, 50)); // over the HUD strip: the world never sees it
        Assert.Empty(recorder.Calls);
        Assert.True(Events.IsPointerOverUI);
    }

    [Fact]
    [ExpectsError("Thrower on 'Pad' failed in Down: InvalidOperationException: no")]
    public void HandlerThatThrowsIsLogged()
    {
        var canvas = UiBuilder.Canvas(World, "Canvas");
        var pad = UiBuilder.Panel(canvas.GameObject, "Pad", Vector2.Zero, new Vector2(100, 100));
        pad.GameObject.AddComponent<Thrower>();

        // The exception must be caught while the event is handed out. If it escaped, this call
        // would throw and the log would never be checked.
        host.ClickAt(UiBuilder.ScreenPoint(0, 0));

        Assert.True(World.Log.Contains("Thrower on 'Pad' failed in Down"));
    }

    sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent e) => throw new InvalidOperationException("no");
    }
}
