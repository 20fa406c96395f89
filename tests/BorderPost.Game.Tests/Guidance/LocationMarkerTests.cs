using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Tests.Guidance;

public class LocationMarkerTests
{
    /// <summary>
    /// A camera at the origin looking along +Z, a HUD, and a marked object under a parent with an indicator.
    /// </summary>
    sealed class MarkerScene
    {
        public HeadlessHost Host { get; } = HeadlessHost.CreateForTests();
        public World World => Host.World;
        public GameObject Indicator = null!;
        public GameObject Marked = null!;
        public LocationMarker Marker = null!;
        public GameObject Camera = null!;

        public BorderPost.Game.Characters.CheckHealth? Health;

        public MarkerScene(Vector3 markedAt, bool onAnAnimal = false)
        {
            World.Scenes.Add("Markers", w =>
            {
                MarkerTemplate.Register(w);
                var gm = w.CreateObject("GameManager").AddComponent<gameManager>();
                var hud = w.CreateObject("HUD");
                hud.AddComponent<Canvas>();
                gm.hud = hud;
                Camera = w.CreateObject("Camera");
                Camera.Tag = Engine.Camera.MainCameraTag;
                Camera.AddComponent<Camera>();
                var parent = w.CreateObject("Target");
                Indicator = w.CreateObject("Indicator", parent);
                Marked = w.CreateObject("Marked", parent);
                Marked.Transform.Position = markedAt;
                if (onAnAnimal)
                {
                    Marked.AddComponent<BorderPost.Game.Characters.Animal_AI>().SlopeAdjustment =
                        BorderPost.Game.Characters.SlopeAdjustment.DontUse;
                    Health = Marked.AddComponent<BorderPost.Game.Characters.CheckHealth>();
                    Health.health = 10f;
                }
                Marker = Marked.AddComponent<LocationMarker>();
                Marker.mapPrefab = MarkerTemplate.Name;
                Marker.hud = hud;
            });
            Host.LoadScene("Markers");
            Host.Advance(0.6f);
        }
    }

    [Fact]
    public void The_marker_appears_half_a_second_after_the_object_on_the_HUD_with_its_readout()
    {
        var s = new MarkerScene(new Vector3(0f, 0f, 12.7f));
        Assert.NotNull(s.Marker.img);
        Assert.Equal("HUD", s.Marker.img!.Transform.Parent!.GameObject.Name);
        // The distance is cut to whole metres and not rounded: 12.7 reads as 12.
        Assert.Equal("12 M", s.Marker.Meter!.Content);
        Assert.True(s.Marker.img.GameObject.ActiveSelf);
        Assert.True(s.Indicator.ActiveSelf);
        // In front and centred: the marker sits on the projected point, the screen's centre.
        var at = s.Marker.img.UIRect.ScreenPosition;
        Assert.Equal(640f, at.X, 1f);
        Assert.Equal(360f, at.Y, 1f);
    }

    [Fact]
    public void Close_to_the_camera_marker_readout_and_indicator_hide()
    {
        var s = new MarkerScene(new Vector3(0f, 0f, 2.5f));
        Assert.False(s.Marker.img!.GameObject.ActiveSelf);
        Assert.False(s.Marker.Meter!.GameObject.ActiveSelf);
        Assert.False(s.Indicator.ActiveSelf);
        // At 2.5 units everything is hidden and at 8 it is back after one step, so hiding depends
        // on the current distance and is not final.
        s.Marked.Transform.Position = new Vector3(0f, 0f, 8f);
        s.Host.Step();
        Assert.True(s.Marker.img.GameObject.ActiveSelf);
        Assert.True(s.Indicator.ActiveSelf);
        Assert.Equal("8 M", s.Marker.Meter.Content);
    }

    [Theory]
    // Behind and to the left: the mirrored projection lands right of centre, so the marker holds at the left
    // edge; behind and to the right it holds at the right edge. Far to the side in front, it clamps to the edge.
    [InlineData(-5f, -10f, "left")]
    [InlineData(5f, -10f, "right")]
    [InlineData(-40f, 5f, "left")]
    [InlineData(40f, 5f, "right")]
    public void An_object_off_screen_or_behind_keeps_its_marker_at_the_screen_edge(float x, float z, string edge)
    {
        var s = new MarkerScene(new Vector3(x, 0f, z));
        var img = s.Marker.img!;
        // The marker's centre stops half of its width plus 150 from the edge. A picture 72 wide
        // gives (72 + 150) / 2 = 111, so the limits are 111 on the left and 1280 - 111 = 1169 on
        // the right.
        float half = (img.UIRect.PixelRect.Width + 150f) * 0.5f;
        float expected = edge == "left" ? half : 1280f - half;
        s.Host.Step();
        Assert.Equal(expected, img.UIRect.ScreenPosition.X, 1f);
    }

    [Fact]
    public void Held_at_the_right_edge_beside_the_pause_button_the_marker_steps_below_it()
    {
        // Far to the right in front, at eye height: the marker is held at the right edge halfway up, where the HUD's
        // pause button stands once an advertisement's place has pushed it down; drawn under the HUD, its readout
        // would be hidden there.
        var s = new MarkerScene(new Vector3(40f, 0f, 5f));
        var pause = s.World.CreateObject("PauseButton", s.Marker.hud!).AddComponent<UIRect>()
            .Place(new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 96f));
        s.Host.Step();
        var img = s.Marker.img!;
        var button = pause.ScreenRect;
        Assert.InRange(img.UIRect.ScreenPosition.Y, button.Y, button.YMax);

        s.Marker.KeepClearOf = [pause];
        s.Host.Step();
        Assert.True(img.UIRect.ScreenPosition.Y - img.UIRect.PixelRect.Height / 2f >= button.YMax,
            $"marker at {img.UIRect.ScreenPosition} still under the button {button}");
        float half = (img.UIRect.PixelRect.Width + 150f) * 0.5f;
        Assert.Equal(1280f - half, img.UIRect.ScreenPosition.X, 1f);
    }

    [Fact]
    public void Behind_the_camera_the_marker_flips_to_the_edge_opposite_its_mirrored_projection()
    {
        var s = new MarkerScene(new Vector3(0f, 0f, 10f));
        var cam = Engine.Camera.Main(s.World)!;
        var rect = new ScreenRect(0, 0, 72, 72);
        // A point just left of straight behind projects into the left half: the marker goes to the right edge.
        var left = LocationMarker.Place(cam, cam.Transform, new Vector3(1f, 0f, -10f), rect, Vector3.Zero, 1280, 720);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, -10f)).X < 640f);
        Assert.Equal(1280f - (72f + 150f) / 2f, left.ScreenPoint.X, 0.01f);
    }

    [Theory]
    // A car parked behind the officer, low on the ground to his left or right: its mirrored projection would stand
    // high on the screen, over what lies in front of him.
    [InlineData(-3f, "left")]
    [InlineData(3f, "right")]
    public void A_target_behind_the_camera_holds_at_its_own_side_at_a_fixed_height_with_an_arrow_toward_it(float x,
        string side)
    {
        var s = new MarkerScene(new Vector3(x, -1.6f, -14f));
        s.Host.Step();
        var img = s.Marker.img!;
        float half = (img.UIRect.PixelRect.Width + 150f) * 0.5f;
        Assert.Equal(side == "left" ? half : 1280f - half, img.UIRect.ScreenPosition.X, 1f);
        Assert.Equal(720f * LocationMarker.BehindFromTop, img.UIRect.ScreenPosition.Y, 1f);
        Assert.Equal(side == "left", img.GameObject.Find(LocationMarker.ArrowLeftName)!.ActiveSelf);
        Assert.Equal(side == "right", img.GameObject.Find(LocationMarker.ArrowRightName)!.ActiveSelf);
        Assert.Equal("14 M", s.Marker.Meter!.Content);

        // Turned round to face it, the marker stands on it again and the arrows go.
        s.Camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        s.Host.Step();
        var seen = Engine.Camera.Main(s.World)!.WorldToScreenPoint(s.Marked.Transform.Position);
        Assert.Equal(seen.X, img.UIRect.ScreenPosition.X, 1f);
        Assert.False(img.GameObject.Find(LocationMarker.ArrowLeftName)!.ActiveSelf);
        Assert.False(img.GameObject.Find(LocationMarker.ArrowRightName)!.ActiveSelf);
    }

    [Fact]
    public void The_distance_reads_on_a_dark_backing_of_its_own()
    {
        var s = new MarkerScene(new Vector3(0f, 0f, 12.7f));
        var meter = s.Marker.Meter!;
        var backing = meter.GameObject.GetComponent<Image>()!;
        // Drawn before the text on the same rectangle, dark and nearly opaque whatever lies behind the marker.
        Assert.True(meter.GameObject.Components.ToList().IndexOf(backing)
            < meter.GameObject.Components.ToList().IndexOf(meter));
        Assert.True(backing.Color.A > 0.6f && backing.Color.R + backing.Color.G + backing.Color.B < 0.6f);
    }

    [Fact]
    public void A_dead_animal_keeps_its_readout_but_not_its_icon()
    {
        var s = new MarkerScene(new Vector3(0f, 0f, 12.7f), onAnAnimal: true);
        Assert.True(s.Marker.img!.GameObject.ActiveSelf);
        s.Health!.onHealhtCheck();
        Assert.True(s.Health.isOnce);
        s.Host.Step();
        Assert.False(s.Marker.img.GameObject.ActiveSelf);
        Assert.True(s.Marker.Meter!.GameObject.ActiveSelf);
        Assert.Equal("12 M", s.Marker.Meter.Content);
    }

    [Fact]
    public void Disabling_the_marked_object_hides_the_marker_and_enabling_it_shows_it_again()
    {
        var s = new MarkerScene(new Vector3(0f, 0f, 10f));
        // Disabling the object does not disable its picture on the HUD by itself, so the marker
        // has to hide it, and must show it again with its readout.
        s.Marked.SetActive(false);
        s.Host.Step();
        Assert.False(s.Marker.img!.GameObject.ActiveSelf);
        s.Marked.SetActive(true);
        s.Host.Step();
        Assert.True(s.Marker.img.GameObject.ActiveSelf);
        Assert.True(s.Marker.Meter!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_target_takes_its_marker_off_the_HUD()
    {
        var s = new MarkerScene(new Vector3(0f, 0f, 10f));
        // The picture is kept in a variable before the object is destroyed, so that its own
        // removal from the HUD can be checked afterwards.
        var img = s.Marker.img!;
        s.Marked.Destroy();
        s.Host.Step(2);
        Assert.True(img.GameObject.IsDestroyed);
        Assert.Empty(s.World.Find("HUD")!.Transform.Children);
    }

    [Fact]
    public void Without_a_main_camera_the_marker_is_left_as_it_was()
    {
        var s = new MarkerScene(new Vector3(0f, 0f, 10f));
        var before = s.Marker.img!.UIRect.ScreenPosition;
        // With its camera object inactive the scene has no main camera. The object then moves 20
        // units sideways, yet the marker's place and text must stay as they were.
        s.Camera.SetActive(false);
        s.Marked.Transform.Position = new Vector3(20f, 0f, 10f);
        s.Host.Step();
        Assert.Equal(before, s.Marker.img.UIRect.ScreenPosition);
        Assert.Equal("10 M", s.Marker.Meter!.Content);
    }
}
