using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// What the officer carries and what follows him: the baton in his hand, the broom at his feet, his face (what
/// drivers turn their heads to), his health with its bar and video offer, and the post's sniffer dog at his heel.
/// </summary>
static class OfficerKit
{
    public const string DefeatedTemplate = "DefeatedOfficer";
    public const string FaceTag = "Face";

    /// <summary>The player's officer in the post's uniform: sleeve and fist in view, his body if he falls.</summary>
    static readonly FigureLook OwnLook = FigureLook.BorderOfficer(Shapes.Rgb(222, 184, 150), Shapes.Rgb(40, 30, 22));

    public static Broom Build(Shapes s, CheckpointSite site)
    {
        var world = site.World;
        var player = site.Player;
        var camera = site.PlayerCamera;

        var face = s.Empty("Face", camera, Vector3.Zero);
        face.Tag = FaceTag;

        // The baton hangs in the lower right of the view.
        var pivot = s.Empty("Baton", camera, new Vector3(0.44f, -0.4f, 0.5f), new Vector3(-35f, -10f, 0f));
        s.Cylinder("Grip", pivot, new Vector3(0f, 0f, 0.16f), 0.018f, 0.42f, Shapes.Rgb(24, 24, 28),
            new Vector3(90f, 0f, 0f));
        // His fist on the grip and his sleeve reaching back out of the view.
        var hand = s.Empty("Hand", pivot, new Vector3(0f, 0f, 0.1f), new Vector3(30f, -60f, 0f));
        var arm = hand.AddComponent<MeshRenderer>();
        arm.Mesh = FigureMeshes.HoldingArm();
        // The sleeves are the chosen officer's jacket.
        var sleeve = site.Gear.Uniform is var (jacket, trim)
            ? FigureLook.Uniform(jacket, OwnLook.Trousers, OwnLook.Skin, OwnLook.Hair, trim, Headgear.PeakedCap)
            : OwnLook;
        arm.SharedMaterial = FigurePalette.For(world, sleeve);
        WornGear.Build(s, site, hand, arm.SharedMaterial);
        // The swing strikes where the officer looks: a narrow reach along the crosshair's line, so it hits the
        // animal under the crosshair and not the one beside it.
        var tip = s.Empty("Strike", camera, new Vector3(0f, 0f, 1.2f));
        tip.Tag = CheckHealth.AttackColliderTag;
        var strike = tip.AddComponent<BoxCollider>();
        strike.IsTrigger = true;
        // A stronger officer's swing carries further along the same line.
        float reach = 1.6f * site.Gear.ReachFactor;
        strike.Size = new Vector3(0.45f, 1.0f, reach);
        tip.Transform.LocalPosition += new Vector3(0f, 0f, (reach - 1.6f) / 2f);
        // Kinematic: carried by the officer, it takes part in trigger contacts with every animal's hit box, the
        // strays' too (their bodies are character controllers, whose hit boxes meet only moving triggers).
        tip.AddComponent<Rigidbody>().IsKinematic = true;
        var swing = player.AddComponent<BatonSwing>();
        swing.pivot = pivot.Transform;
        swing.strike = strike;
        var whoosh = pivot.AddComponent<AudioSource>();
        whoosh.Clip = SoundSynth.Get(SynthSound.Click);
        swing.whoosh = whoosh;

        // The broom sweeps what the officer walks over in front of him.
        var broomHead = s.Empty("Broom", player, new Vector3(0f, 0.15f, 0.55f));
        var sweep = broomHead.AddComponent<BoxCollider>();
        sweep.IsTrigger = true;
        sweep.Size = new Vector3(0.9f, 0.3f, 0.6f);
        // Kinematic: carried by the officer, it takes part in trigger contacts with the litter.
        broomHead.AddComponent<Rigidbody>().IsKinematic = true;
        var broom = broomHead.AddComponent<Broom>();

        Health(world, site, player);
        RegisterDefeated(world, s);
        return broom;
    }

    /// <summary>
    /// The post's sniffer dog: it keeps at the officer's heel on the walkways of his side of the road.
    /// </summary>
    public static void SnifferDog(Shapes s, GameObject root, GameObject player)
    {
        var walkways = s.Empty("Walkways", root, Vector3.Zero).AddComponent<NavArea>()
            .AddRect(-5.9f, -12f, -3.0f, 13.5f)
            .AddRect(-12.5f, 0f, -5.9f, 6.3f);
        var dog = s.Empty("SnifferDog", root, new Vector3(-4.4f, 0f, -4.5f));
        AnimalModels.Build(s, dog, AnimalModels.Dog);
        dog.AddComponent<Animator>().Controller = AnimalModels.Follower(AnimalModels.Dog.Size);
        var nav = dog.AddComponent<NavAgent>();
        nav.Area = walkways;
        nav.Speed = 4.5f;
        nav.StoppingDistance = 1.8f;
        nav.AngularSpeed = 400f;
        dog.AddComponent<FollowMe>().target = player.Transform;
    }

    static void Health(World world, CheckpointSite site, GameObject player)
    {
        var health = player.AddComponent<PlayerHealth>();
        health.biteFactor = site.Gear.BiteFactor;
        health.DeadReplacement = DefeatedTemplate;
        health.manager = site.Manager;

        var panel = UiKit.Panel(site.Hud, "Health", UiKit.BottomLeft, new Vector2(250f, 64f), new Vector2(420f, 70f),
            border: UiStyle.PanelBorder.WithAlpha(0.8f), borderWidth: 3f);
        UiKit.Label(panel, "Caption", UiKit.Center, new Vector2(-130f, 0f), new Vector2(120f, 40f), "HEALTH", 24,
            UiStyle.Muted, TextAlignment.MiddleLeft, bold: true);
        UiKit.KeepClear(site.Hud, "ViewKeyTip", panel.GetComponent<UIRect>()!);
        health.HealthImage =
            Chores.FillBar(panel, "Bar", UiKit.Center, new Vector2(60f, 0f), new Vector2(260f, 26f), UiStyle.Go, 1f);

        var offer =
            UiKit.Button(site.Hud, "WatchVideoBtn", UiKit.BottomLeft, new Vector2(250f, 180f), new Vector2(420f, 60f),
            "H: watch a video for full health", UiStyle.Info, health.WatchVideo, fontSize: 26);
        offer.GameObject.SetActive(false);
        health.WatchVideoBtn = offer.GameObject;

        site.Hud.AddComponent<HealOfferKey>().health = health;
        var dialogs = UiKit.Canvas(world, "HealthDialogs", 45);
        UiKit.FitOnScreen(dialogs, children: true);
        // With one of these up the cursor is freed for its buttons.
        player.GetComponent<OfficerController>()?.panelLayers.Add(dialogs);
        health.PermissionForAd = Dialog(dialogs, "PermissionForAd", "Watch a short video to get your health back?",
            ("Yes", UiStyle.Go, health.WatchVideo_yes), ("No", UiStyle.Neutral, health.WatchVideo_No));
        health.CheckInternet = Dialog(dialogs, "CheckInternet", "No video now. Check your internet connection.",
            ("OK", UiStyle.Info, health.Ok_CheckInternet));
        GameObject? rewarded = null;
        rewarded =
            Dialog(dialogs, "YouAreRewarded", "Health restored.", ("OK", UiStyle.Go, () => rewarded!.SetActive(false)));
        health.youAreRewarded = rewarded;
        // The officer frees the pointer for the question and the notes.
        player.GetComponent<BorderPost.Game.Checkpoint.OfficerController>()?.panels.AddRange(
            [health.PermissionForAd, health.CheckInternet, rewarded]);
    }

    static GameObject Dialog(GameObject canvas, string name, string message,
        params (string Caption, Color Colour, Action Click)[] buttons)
    {
        var root = canvas.World.CreateObject(name, canvas);
        root.AddComponent<UIRect>().Stretch();
        UiKit.Dim(root);
        var panel = UiKit.Panel(root, "Panel", UiKit.Center, Vector2.Zero, new Vector2(760f, 300f));
        UiKit.Label(panel, "Message", UiKit.Center, new Vector2(0f, 50f), new Vector2(680f, 120f), message, 34,
            UiStyle.Body);
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = (i - (buttons.Length - 1) / 2f) * 260f;
            UiKit.Button(panel, buttons[i].Caption, UiKit.Center, new Vector2(x, -80f), new Vector2(220f, 80f),
                buttons[i].Caption, buttons[i].Colour, buttons[i].Click);
        }
        root.SetActive(false);
        return root;
    }

    // The officer on the ground, seen from above where he fell.
    static void RegisterDefeated(World world, Shapes s) => world.Templates.Register(DefeatedTemplate, w =>
    {
        var shapes = new Shapes(w);
        var root = w.CreateObject(DefeatedTemplate);
        var body = FigureBuilder.Build(shapes, "Officer", root, new Vector3(0f, 0.2f, 0f), 0f,
            OwnLook, FigurePose.Jailed);
        body.Transform.LocalEulerAngles = new Vector3(-88f, 0f, 0f);
        var view = w.CreateObject("DefeatView", root);
        view.Transform.LocalPosition = new Vector3(0f, 3.2f, -2.4f);
        view.Transform.LocalRotation = MathX.LookRotation(new Vector3(0f, -3.0f, 2.4f));
        view.AddComponent<Camera>().Depth = 5f;
        return root;
    });
}
