/*
 * Pins down the camera's conventions: it looks along +Z when unrotated, screen pixels run right
 * and down from the top left, and the Z of a projected point is its signed distance ahead. The
 * projection tests share one helper that fixes the window at 800 by 600, so expected pixels can be
 * worked out by hand. The last two tests build their own worlds to check how the main camera is
 * chosen and how cameras are listed by depth.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The angles are in degrees. The fixed window size puts the centre at (400, 300) and the
    /// aspect ratio at 4:3, which the expected values below depend on.
    /// </summary>
    static (World world, Camera cam) MakeCamera(Vector3 position, Vector3 euler)
    {
        var host = HeadlessHost.CreateForTests();
        var world = host.World;
        world.Screen.SetSize(800, 600);
        var cam = world.Build(() =>
        {
            var go = world.CreateObject("Cam");
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            return go.AddComponent<Camera>();
        });
        return (world, cam);
    }

    [Fact]
    public void PointStraightAheadProjectsToTheCentreWithItsDistance()
    {
        var (_, cam) = MakeCamera(new Vector3(1, 2, 3), Vector3.Zero);
        // Only Z differs from the camera position, by 13 - 3 = 10, which is the expected depth.
        var p = cam.WorldToScreenPoint(new Vector3(1, 2, 13));
        Assert.Equal(400f, p.X, 3);
        Assert.Equal(300f, p.Y, 3);
        Assert.Equal(10f, p.Z, 3);
    }

    [Theory]
    [InlineData(1f, 1f, true, true)]     // up and right: right half, upper half (small y)
    [InlineData(-1f, -1f, false, false)]
    public void ScreenAxesRunRightAndDownFromTheTopLeft(float x, float y, bool right, bool upper)
    {
        var (_, cam) = MakeCamera(Vector3.Zero, Vector3.Zero);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, 10));
        Assert.Equal(right, p.X > 400);
        Assert.Equal(upper, p.Y < 300);
    }

    [Fact]
    public void EdgeOfTheFieldOfViewLandsOnTheWindowEdge()
    {
        var (_, cam) = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Half the height seen at distance 10 with a vertical field of view of 60 degrees: 10 *
        // tan(30°) ≈ 5.77. The half width is that times 800/600, about 7.70, so the two points
        // land on y = 0 and x = 800.
        float top = 10f * MathF.Tan(30f * MathX.Deg2Rad);
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0, top, 10)).Y, 2);
        Assert.Equal(800f, cam.WorldToScreenPoint(new Vector3(top * 800f / 600f, 0, 10)).X, 2);
    }

    [Fact]
    public void PointBehindTheCameraHasNegativeDepth()
    {
        // A yaw of 90 degrees turns +Z onto +X, so x = -5 lies behind the camera and x = 5 lies 5
        // ahead.
        var (_, cam) = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0)); // looking along +X
        Assert.True(cam.WorldToScreenPoint(new Vector3(-5, 0, 0)).Z < 0);
        Assert.Equal(5f, cam.WorldToScreenPoint(new Vector3(5, 0, 0)).Z, 3);
    }

    [Theory]
    [InlineData(400f, 300f)]
    [InlineData(10f, 590f)]
    [InlineData(777f, 42f)]
    public void RayThroughAPixelProjectsBackOntoThatPixel(float px, float py)
    {
        // The camera is both moved and turned, so an error in either part of the inverse would
        // show. The 17 below is just a distance ahead: points along the ray share one pixel.
        var (_, cam) = MakeCamera(new Vector3(3, 4, -2), new Vector3(20, -35, 0));
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        var back = cam.WorldToScreenPoint(ray.GetPoint(17f));
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void ViewportPlacesProjectionInsideItsPartOfTheWindow()
    {
        var (_, cam) = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The rectangle is in fractions of the window from its top left: x 400 to 800 and y 0 to
        // 300 in pixels, so a point straight ahead lands in the middle at (600, 150).
        cam.Viewport = new ScreenRect(0.5f, 0f, 0.5f, 0.5f);
        var p = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(600f, p.X, 3);
        Assert.Equal(150f, p.Y, 3);
    }

    [Fact]
    public void MainCameraIsTheEnabledTaggedOrFlaggedOneOnAnActiveObject()
    {
        var host = HeadlessHost.CreateForTests();
        var world = host.World;
        Assert.Null(Camera.Main(world));
        var (plain, tagged, flagged) = world.Build(() =>
        {
            var a = world.CreateObject("Plain").AddComponent<Camera>();
            var b = world.CreateObject("Tagged");
            b.Tag = Camera.MainCameraTag;
            var c = world.CreateObject("Flagged").AddComponent<Camera>();
            c.IsMain = true;
            return (a, b.AddComponent<Camera>(), c);
        });
        // Both the tagged and the flagged camera qualify here. The tagged one is returned although
        // its component was added last.
        Assert.Same(tagged, Camera.Main(world));
        tagged.GameObject.SetActive(false);
        Assert.Same(flagged, Camera.Main(world));
        flagged.Enabled = false;
        // The plain camera is still enabled and active, but it is no fallback: without a tag or
        // flag the answer is null.
        Assert.Null(Camera.Main(world));
        tagged.GameObject.SetActive(true);
        Assert.Same(tagged, Camera.Main(world));
        Assert.NotSame(plain, Camera.Main(world));
    }

    [Fact]
    public void CamerasAreListedByDepthAndDestroyedOnesLeave()
    {
        var host = HeadlessHost.CreateForTests();
        var world = host.World;
        var cams = world.Build(() => new[] { 5f, -1f, 2f }.Select(d =>
        {
            var c = world.CreateObject("Cam" + d).AddComponent<Camera>();
            c.Depth = d;
            return c;
        }).ToArray());
        var list = new List<Camera>();
        world.Renderables.CamerasByDepth(list);
        Assert.Equal(new[] { -1f, 2f, 5f }, list.Select(c => c.Depth));
        cams[1].GameObject.Destroy();
        host.Step();
        // The same list is passed again without clearing it, so the call must replace the old
        // contents; appending would leave five entries.
        world.Renderables.CamerasByDepth(list);
        Assert.Equal(new[] { 2f, 5f }, list.Select(c => c.Depth));
    }
}
