using System.Collections;
using System.Globalization;
using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// Puts an on-screen marker with a distance readout ("12 M") on the HUD for the object it sits on. The marker
/// follows the object's projection, is held at the screen edge with an arrow toward the object when the object is off
/// to the side or behind the camera, and hides when the camera is close. The first child of the object's parent is an
/// indicator in the world that shows and hides together with the marker.
/// </summary>
public class LocationMarker : Component
{
    /// <summary>Template of the marker: an image whose first child carries the distance text.</summary>
    public string? mapPrefab;
    /// <summary>The created marker's image (runtime).</summary>
    public Image? img;
    /// <summary>The main camera's transform: distances are measured from it (runtime).</summary>
    public Transform? targets;
    /// <summary>The distance readout (runtime).</summary>
    public Text? Meter;
    /// <summary>Screen offset in pixels added to the projected position; x and y are used (+y up).</summary>
    public Vector3 offSet;
    /// <summary>The HUD the marker is drawn on; the builder sets it.</summary>
    public GameObject? hud;
    /// <summary>
    /// Parts of the HUD (the pause button and its key) that the marker, drawn under the HUD, steps below rather than
    /// hide its readout under when it is held at the screen's edge beside them; the builder sets them.
    /// </summary>
    public UIRect[] KeepClearOf = [];

    /// <summary>Closer than this the marker, readout and indicator hide.</summary>
    public const float HideWithin = 3f;

    /// <summary>The HUD's layer the markers are put in, under the HUD's own plates and buttons.</summary>
    public const string LayerName = "Markers";

    /// <summary>How far down the screen, as a share of its height, the marker of a point behind the camera holds.
    /// </summary>
    public const float BehindFromTop = 0.6f;

    /// <summary>Names of the marker's two arrows, the template's children after the readout.</summary>
    public const string ArrowLeftName = "ArrowLeft", ArrowRightName = "ArrowRight";

    int shownMetres = -1;
    int shownEdge = int.MinValue;
    /// <summary>
    /// The marked animal has died (runtime; its health says so when it dies): the icon hides, the readout stays.
    /// </summary>
    public bool markedDead;

    public override void Start() => StartCoroutine(CreateMarker());

    IEnumerator CreateMarker()
    {
        yield return Wait.Seconds(0.5f);
        if (mapPrefab == null || hud == null || hud.IsDestroyed) yield break;
        var layer = hud.Find(LayerName)?.Transform ?? hud.Transform;
        var marker = World.Instantiate(mapPrefab, Vector3.Zero, Quaternion.Identity, layer);
        marker.Name = "Marker " + Name;
        img = marker.GetComponent<Image>();
        if (img != null) img.GameObject.SetActive(true);
        Meter = marker.Transform.ChildCount > 0 ? marker.Child(0).GetComponent<Text>() : null;
        OnSet();
    }

    /// <summary>Re-attaches the marker to the main camera and shows it.</summary>
    public void OnSet()
    {
        var camera = Engine.Camera.Main(World);
        if (img == null || Meter == null || camera == null) return;
        img.GameObject.SetActive(true);
        targets = camera.Transform;
        Meter.GameObject.SetActive(true);
    }

    public override void OnEnable() => OnSet();

    public override void OnDisable() => Hide();

    // A marked object that is destroyed takes its marker with it, so no icon is left on the HUD pointing nowhere.
    public override void OnDestroy()
    {
        if (img != null && !img.IsDestroyed) img.GameObject.Destroy();
        img = null;
        Meter = null;
    }

    void Hide()
    {
        if (img == null || Meter == null || img.IsDestroyed) return;
        img.GameObject.SetActive(false);
        Meter.GameObject.SetActive(false);
    }

    public override void LateUpdate()
    {
        var camera = Engine.Camera.Main(World);
        if (camera == null || targets == null || targets.GameObject.IsDestroyed || img == null || img.IsDestroyed
            || Meter == null)
        {
            return;
        }

        var place = Place(camera, targets, Transform.Position, img.UIRect.PixelRect, offSet, World.Screen.Width,
            World.Screen.Height);
        var indicator = Indicator;
        if (!place.Visible)
        {
            img.GameObject.SetActive(false);
            Meter.GameObject.SetActive(false);
            indicator?.SetActive(false);
        }
        else if (markedDead)
        {
            img.GameObject.SetActive(false);
            Meter.GameObject.SetActive(true);
        }
        else
        {
            img.GameObject.SetActive(true);
            indicator?.SetActive(true);
            Meter.GameObject.SetActive(true);
        }
        img.UIRect.ScreenPosition = StepClear(place.ScreenPoint, img.UIRect.PixelRect, Meter.UIRect.PixelRect.Height);
        ShowArrow(place.Visible ? place.Edge : 0);
        int metres = (int)place.Distance;
        if (metres != shownMetres)
        {
            shownMetres = metres;
            Meter.Content = metres.ToString(CultureInfo.InvariantCulture) + " M";
        }
    }

    // The marker's arrows, one beside each side of the badge: the one toward the point shows while the marker is held
    // at a screen edge.
    void ShowArrow(int edge)
    {
        if (edge == shownEdge || img == null) return;
        shownEdge = edge;
        img.GameObject.Find(ArrowLeftName)?.SetActive(edge < 0);
        img.GameObject.Find(ArrowRightName)?.SetActive(edge > 0);
    }

    // The indicator in the world: the first child of the marked object's parent, unless that is the object itself.
    GameObject? Indicator
    {
        get
        {
            var parent = Transform.Parent;
            if (parent == null || parent.ChildCount == 0) return null;
            var first = parent.GetChild(0).GameObject;
            return first == GameObject ? null : first;
        }
    }

    /// <summary>Where the marker goes this frame: the screen point (pixels, top-left origin), the distance, whether it
    /// shows (the camera is at least <see cref="HideWithin"/> away), and the screen edge it is held at when the marked
    /// point is off the screen to a side or behind the camera (-1 left, 1 right, 0 on screen).</summary>
    public readonly record struct Placement(Vector2 ScreenPoint, float Distance, bool Visible, int Edge = 0);

    /// <summary>
    /// The marker's place for a marked point seen by <paramref name="camera"/>, measured from <paramref name="from"/>.
    /// Worked in pixels with y up from the bottom edge, as the margins are given; the result is turned back to the
    /// top-left origin the HUD uses.
    /// </summary>
    public static Placement Place(Engine.Camera camera, Transform from, Vector3 marked, ScreenRect markerRect,
        Vector3 offset, int w, int h)
    {
        var projected = camera.WorldToScreenPoint(marked);
        float py = h - projected.Y;
        float rw = markerRect.Width, rh = markerRect.Height;
        float half = (rw + 150f) * 0.5f;
        float x = projected.X + offset.X;
        float distance = Vector3.Distance(marked, from.Position);
        int edge = 0;
        if (Vector3.Dot(marked - from.Position, from.Forward) < 0f)
        {
            // Behind the camera the projection is mirrored, up and down as well as left and right: the marker holds
            // at the edge of the side the point lies on, a little below halfway (clear of the pause button halfway up
            // the right edge), so it never stands over something in front.
            edge = Vector3.Dot(marked - from.Position, from.Right) < 0f ? -1 : 1;
            x = edge < 0 ? half : w - half;
            py = h * (1f - BehindFromTop);
        }
        else if (x < half || x > w - half)
        {
            edge = x < half ? -1 : 1;
        }
        x = Clamp(x, half, w - half);
        float y = Clamp(py + offset.Y, rh * 0.5f, h + 70f - half);
        return new Placement(new Vector2(x, h - y), distance, distance >= HideWithin, edge);
    }

    // The marker's badge with its arrows and the readout under it, moved down below any kept-clear part it would
    // lie under.
    Vector2 StepClear(Vector2 point, ScreenRect badge, float readout)
    {
        float halfWidth = (badge.Width + 150f) * 0.5f;
        for (int i = 0; i < KeepClearOf.Length; i++)
        {
            var part = KeepClearOf[i];
            if (part.IsDestroyed || !part.GameObject.ActiveSelf) continue;
            var r = part.ScreenRect;
            float top = point.Y - badge.Height * 0.5f, bottom = point.Y + badge.Height * 0.5f + readout;
            if (point.X + halfWidth > r.X && point.X - halfWidth < r.XMax && bottom > r.Y && top < r.YMax)
                point.Y = r.YMax + badge.Height * 0.5f + 4f;
        }
        return point;
    }

    // Keeps the lower bound when a tiny window makes the range empty.
    static float Clamp(float v, float lo, float hi) => MathF.Max(lo, MathF.Min(v, hi));
}
