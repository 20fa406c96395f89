using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Cameras;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;
using L = BorderPost.Game.Scenes.Checkpoint.CheckpointLayout;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The post's cameras that key C cycles through: the officer's own view, the post camera chasing the car that
/// matters now, and the jail's camera on the cell. A camera on the booth's roof turns to follow the same car.
/// </summary>
static class CheckpointCameras
{
    /// <summary>Where the jail's camera hangs: in the corridor before the bars, high up.</summary>
    public static readonly Vector3 JailCameraOffset = new(3.4f, 2.6f, 1.6f);

    /// <summary>Where the booth's turning camera sits, from the booth's centre: above either post's roof.</summary>
    public static readonly Vector3 BoothCameraMount = new(1.6f, 3.55f, 2.1f);

    public static CameraIndexChange Build(Shapes s, GameObject root, GameObject officerCamera, GameObject jailCell,
        GameObject barrier, Investigation investigation, NextCarInQueTrigger trigger)
    {
        var rigs = s.Empty("Cameras", root, Vector3.Zero);

        // The post camera: a chase rig on the car, and on it the camera that turns smoothly to keep the car in frame.
        var postRig = s.Empty("PostCameraRig", rigs, L.OverviewAt);
        var follow = postRig.AddComponent<SmoothFollowCamera>();
        follow.distance = 13f;
        follow.height = 7f;
        follow.heightDamping = 2f;
        follow.rotationDamping = 1.5f;
        var postCamera = s.Empty("PostCamera", postRig, Vector3.Zero);
        var post = postCamera.AddComponent<Engine.Camera>();
        post.IsMain = true;
        post.FieldOfView = 55f;
        var look = postCamera.AddComponent<SmoothLookAt>();
        ViewLabel(postCamera, "POST CAMERA");

        // The jail's camera: a fixed world offset from the cell, aimed at the height of a standing man.
        var jailRig = s.Empty("JailCamera", rigs, jailCell.Transform.Position + JailCameraOffset);
        var jail = jailRig.AddComponent<Engine.Camera>();
        jail.IsMain = true;
        jail.FieldOfView = 60f;
        var hold = jailRig.AddComponent<CameraController>();
        hold.target = jailCell;
        hold.useRotation = false;
        hold.followPosition = JailCameraOffset;
        hold.lookAtOffset = new Vector3(0f, 1.1f, 0f);
        ViewLabel(jailRig, "JAIL CAMERA");

        // A camera on a short pole at the booth roof's corner that turns after the car, within its mount's reach.
        var mount = s.Box("BoothCamera", root, L.BoothCentre + BoothCameraMount,
            new Vector3(0.16f, 0.16f, 0.36f), Shapes.Rgb(60, 64, 70));
        s.Box("Lens", mount, new Vector3(0f, 0f, 0.2f), new Vector3(0.1f, 0.1f, 0.06f), Shapes.Rgb(20, 24, 30));
        var cctv = mount.AddComponent<CustomLookAt>();
        cctv.speed = 2f;
        cctv.xMin = -10f;
        cctv.xMax = 35f;
        cctv.yMin = -80f;
        cctv.yMax = 80f;

        var aim = rigs.AddComponent<FollowInspectedCar>();
        aim.follow = follow;
        aim.look = look;
        aim.cctv = cctv;
        aim.Fallback = barrier;
        aim.investigation = investigation;
        aim.trigger = trigger;

        // Only the officer's view shows until key C asks for another.
        postCamera.SetActive(false);
        jailRig.SetActive(false);
        var switcher = rigs.AddComponent<CameraIndexChange>();
        switcher.cameras = [officerCamera.GetComponent<Engine.Camera>(), post, jail];
        return switcher;
    }

    // The name of the view, with the key that leaves it, in a corner of the screen while it shows.
    static void ViewLabel(GameObject camera, string name)
    {
        var canvas = UiKit.Canvas(camera.World, "ViewLabel", 8, camera);
        var plate = UiKit.Plate(canvas, "Plate", UiKit.TopRight, new Vector2(-250f, -170f), new Vector2(440f, 64f),
            UiStyle.HudBacking).GameObject;
        UiKit.Label(plate, "Text", UiKit.Center, Vector2.Zero, new Vector2(420f, 56f), name + "  ·  C: NEXT VIEW", 26,
            Color.White, bold: true);
    }
}
