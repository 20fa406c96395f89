using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Cameras;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The guidance of one checking step, shown while the step is current: a pulsing arrow over its control (the first
/// child, which the HUD marker shows and hides with itself), the HUD marker with its distance readout, and the guide
/// line on the ground from the officer to the spot where he stands to use the control.
/// </summary>
sealed class StepGuides(Shapes s, GameObject parent, Transform officer, GameObject hud)
{
    /// <summary>The line's look, one per scene since the line scrolls its texture: a bright amber.</summary>
    public Material LineMaterial { get; } = new("Guide Line", ShadingModel.Unlit)
    {
        Color = new Color(1f, 0.78f, 0.2f, 0.9f),
        Transparent = true,
    };

    /// <summary>
    /// The step's guidance object (inactive) for a control at <paramref name="control"/>, used from <paramref
    /// name="spot"/>.
    /// </summary>
    public GameObject Marker(Vector3 control, Vector3 spot)
    {
        var m = s.Empty("Marker", parent, control + new Vector3(0f, 1.5f, 0f));
        // The arrow turns to face the viewer and pulses on its own, so the marked point and the line's end stay put.
        var arrow = s.Empty("Arrow", m, Vector3.Zero);
        arrow.AddComponent<FaceCamera>();
        s.Cone("Cone", arrow, Vector3.Zero, 0.12f, 0.26f, UiStyle.Accent, new Vector3(180f, 0f, 0f));
        var pulse = arrow.AddComponent<PingPongEffect>();
        pulse.minScale = 0.8f;
        pulse.maxScale = 1.25f;
        pulse.pingPongSpeed = 0.9f;

        var target = s.Empty("Target", m, new Vector3(0f, -1.5f, 0f));
        var pointer = target.AddComponent<LocationMarker>();
        pointer.mapPrefab = MarkerTemplate.Name;
        pointer.hud = hud;
        pointer.KeepClearOf = MarkerTemplate.ClearOf(hud);

        var stand = s.Empty("Spot", m, Vector3.Zero);
        stand.Transform.Position = spot;
        var line = s.Empty("GuideLine", m, Vector3.Zero);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.Width = 0.18f;
        renderer.Color = LineMaterial.Color;
        var drawer = line.AddComponent<PathDrawer>();
        drawer.player = officer;
        drawer.destination = stand.Transform;
        drawer.pathMaterial = LineMaterial;
        drawer.offset = new Vector3(0f, 0.06f, 0f);
        drawer.UseDistanceFactor = true;
        drawer.DistanceFactor = 1.2f;

        m.SetActive(false);
        return m;
    }

    /// <summary>
    /// Where the officer walks, for the guide line: the paved side west of the fence, from the jail to the scanner
    /// room. Paths across it run straight; the buildings stand at its edges.
    /// </summary>
    public static void AddWalkableArea(Shapes s, GameObject root)
    {
        var area = s.Empty("OfficerWalkway", root, Vector3.Zero).AddComponent<NavArea>();
        area.AddRect(-14.5f, -11f, L.FenceX + 0.1f, 18f);
    }
}
