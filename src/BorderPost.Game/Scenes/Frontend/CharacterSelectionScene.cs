/*
 * Loads the store content, sets up the stage and camera, stands officers and horses in two rows
 * along x, then calls Family once per player type to make a WolfSelection with its own controls
 * and dialogs. Both controllers share one camera, one cash text and one advertisement overlay,
 * while Switch keeps just one family's root active. Models are placed in Build and their positions
 * are worked out again in Family, so the row origin, the spacing and the list order must agree in
 * both places. Buttons call straight into the controllers; nothing here runs per frame.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Frontend;

/// <summary>
/// The character screen: a stage with the post's officers and its patrol horses, a store camera that glides to
/// the shown one, and one set of controls per family (tabs switch between them).
/// </summary>
public static class CharacterSelectionScene
{
    /// <summary>
    /// Distance along x between neighbours. It places the models in Build and is repeated for
    /// itemPos in Family, so model 2 of a row stands 14 from the row's start in both.
    /// </summary>
    const float Spacing = 7f;
    /// <summary>
    /// Where the horses' row starts, far enough along x to stay clear of the officers: nine
    /// officers end at x = 56, but a tenth would stand at 63, among the horses.
    /// </summary>
    static readonly Vector3 HorseRow = new(60f, 0f, 0f);

    public static void Build(World world, ContentSource source)
    {
        // On broken content the error screen has already been built in this world, so returning at
        // once keeps the two screens from being mixed.
        if (ContentErrorScene.LoadOrShow(world, source.LoadStore) is not { } content) return;

        var camera = Stage(world);
        var s = new Shapes(world);
        var models = world.CreateObject("Models");
        var officers = content.Family(PlayerType.human);
        var horses = content.Family(PlayerType.horse);
        GameObject? presenter = null;
        for (int i = 0; i < officers.Count; i++)
        {
            var model = StoreModels.Officer(s, officers[i].Name, models, new Vector3(i * Spacing, 0f, 0f), officers[i],
                i);
            ShownModels.Spinnable(model, new Vector3(0f, 0.95f, 0f), new Vector3(0.9f, 1.9f, 0.9f), 12f);
            // Only the first officer is kept; with an empty officer list this stays null.
            presenter ??= model;
        }
        // Officers spin under the pointer; the long horses turn with the drag pad and come back to show their side.
        for (int i = 0; i < horses.Count; i++)
        {
            // The same sum as itemPos in Family: horse 2 stands at x = 60 + 14 = 74.
            var shown = StoreModels.Horse(s, horses[i].Name, models, HorseRow + new Vector3(i * Spacing, 0f, 0f),
                horses[i].Colour, horses[i].Accent, i);
            ShownModels.TurnedByPad(shown.Root);
        }

        // Without a backdrop the canvas leaves the 3D stage visible behind the controls.
        var canvas = FrontendKit.Screen(world, "CharacterSelection", "OFFICERS & HORSES", "", backdrop: false);
        var cash = FrontendKit.CashPlate(canvas);
        // Made once and handed to both families, like the cash text, so both controllers work on
        // the same two objects.
        var showingAd = AdOverlay(world);

        // The row origin passed here must be the one the models were placed from: zero for
        // officers, HorseRow for horses.
        var human = Family(world, canvas, "Officers", PlayerType.human, officers, Vector3.Zero, camera, cash, showingAd,
            content);
        var horse = Family(world, canvas, "Horses", PlayerType.horse, horses, HorseRow, camera, cash, showingAd,
            content);
        human.PlayerCharacter = presenter;
        // The pad is a child of the horses' root, so it comes and goes with that family and cannot
        // cover the officers.
        ShownModels.DragPad(horse.GameObject, "TurnPad", new Vector2(0f, 400f));
        // Switched off only after its controls are built. The screen therefore opens on the
        // officers, with exactly one family active, which Switch and the back button rely on.
        horse.GameObject.SetActive(false);

        // The first argument is the family to show, the second the one to hide.
        Tab(canvas, "OfficersTab", "OFFICERS", -215f, () => Switch(human, horse));
        Tab(canvas, "HorsesTab", "HORSES", -310f, () => Switch(horse, human));
        // The active family is looked up when the button is pressed, not when it is built, so Back
        // goes to the controller on show at that moment.
        FrontendKit.BackButton(canvas, () => (human.GameObject.ActiveSelf ? human : horse).Back_Scene());
        FrontendKit.Keys(canvas, null); // the screen reads Escape itself
    }

    // Only the shown family's controls are active; switching starts the other family's screen where it left off.
    static void Switch(WolfSelection show, WolfSelection hide)
    {
        FrontendCalls.Sound(SoundsLocation.ButtonSound);
        // Hiding comes first so that both sets of controls are never active together. Pressing the
        // tab of the family already shown changes nothing but still plays the click.
        hide.GameObject.SetActive(false);
        show.GameObject.SetActive(true);
    }

    /// <summary>
    /// Makes the scenery both rows stand on and returns the camera, which Build hands to both
    /// controllers as their StoreCamera.
    /// </summary>
    static Camera Stage(World world)
    {
        var camera = FrontendKit.SkyView(world, Color.FromBytes(60, 90, 140), Color.FromBytes(200, 190, 170),
            Color.FromBytes(90, 80, 64));
        camera.FieldOfView = 24f;
        camera.Transform.LocalRotation = MathX.Euler(8f, 0f, 0f);
        camera.Transform.Position = new Vector3(0f, 4f, -15f);
        var s = new Shapes(world);
        var stage = world.CreateObject("Stage");
        // Centred 0.05 below zero and 0.1 thick, so its top lies at y = 0, the height the models
        // are placed at.
        s.Box("Ground", stage, new Vector3(40f, -0.05f, 10f), new Vector3(160f, 0.1f, 60f), Shapes.Rgb(120, 110, 90));
        // 130 wide around x = 40, so it runs from -25 to 105 and carries both the officers from x
        // = 0 and the horses from x = 60. A longer row needs a wider stage.
        s.Box("Platform", stage, new Vector3(40f, 0.02f, 0f), new Vector3(130f, 0.04f, 5f), Shapes.Rgb(70, 78, 92));
        s.Box("BackWall", stage, new Vector3(40f, 3f, 6f), new Vector3(130f, 6f, 0.4f), Shapes.Rgb(54, 70, 96));
        // Lies against the wall's front face: the wall's near side is at z = 5.8 and the stripe
        // fills 5.7 to 5.8. Further back it would vanish inside the wall.
        s.Box("WallStripe", stage, new Vector3(40f, 1.2f, 5.75f), new Vector3(130f, 0.4f, 0.1f),
            Shapes.Rgb(242, 184, 64));
        return camera;
    }

    /// <summary>
    /// Builds one family's controls and wires them to a new WolfSelection. The card and buttons
    /// hang under this family's root, while the dialogs are created from the world, without that
    /// root as a parent. The models list must keep the order in which Build placed the figures,
    /// since names, specs and positions are matched by index.
    /// </summary>
    static WolfSelection Family(World world, GameObject canvas, string name, PlayerType type,
        IReadOnlyList<CharacterContent> models, Vector3 row, Camera camera, Text cash, GameObject showingAd,
        StoreContent content)
    {
        var root = UiKit.Group(canvas, name, UiKit.Center, Vector2.Zero, Vector2.Zero);
        // The group is created with zero size; stretching it gives the children anchored to
        // corners and edges the full canvas to measure from.
        root.GetComponent<UIRect>()!.Stretch();
        var screen = root.AddComponent<WolfSelection>();
        screen.playerType = type;
        // The amount is written out again in the WATCH VIDEO caption and in two dialog texts
        // below, so a change here must be repeated there.
        screen.RewardedCoins = 500;
        screen.totalCashText = cash;
        screen.ShowingAd = showingAd;
        screen.StoreCamera = camera;
        // Both families get the same sideways offset; only the height differs, 2.1 for officers
        // and 1.75 for horses.
        screen.cameraOffset = type == PlayerType.human ? new Vector3(-2.6f, 2.1f, 0f) : new Vector3(-2.6f, 1.75f, 0f);
        screen.Items = models.Count;
        // One entry per model, in list order, so its length equals Items. The array is built once;
        // later changes to the content would not reach it.
        screen.ModelSpecs = models.Select((m, i) => new SelectedModelCharacteristics
        {
            UnlockScenerio = m.Unlock,
            Speed = m.Speed,
            Attack = m.Attack,
            Sense = m.Sense,
            Price = m.Price,
            itemPos = row + new Vector3(i * Spacing, 0f, 0f),
        }).ToArray();

        // A group of its own inside the root, so the controller can hide the card and buttons
        // without switching off the object it lives on.
        var hud = UiKit.Group(root, "Hud", UiKit.Center, Vector2.Zero, Vector2.Zero);
        hud.GetComponent<UIRect>()!.Stretch();
        screen.hud = hud;
        var card = UiKit.Panel(hud, "Card", UiKit.TopLeft, new Vector2(400f, -540f), new Vector2(640f, 500f),
            fill: UiStyle.Panel.WithAlpha(0.88f));
        var nameText = UiKit.Label(card, "Name", UiKit.Top, new Vector2(0f, -60f), new Vector2(600f, 70f), "", 52,
            UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        screen.NameText = nameText;
        var how = UiKit.Label(card, "How", UiKit.Top, new Vector2(0f, -115f), new Vector2(600f, 44f), "", 30,
            UiStyle.Muted, TextAlignment.MiddleCenter);
        string[] stats = ["SPEED", "ATTACK", "SENSE"];
        // The bars stand 95 apart, at y = -190, -285 and -380, and the array keeps the label
        // order: speed, attack, sense.
        screen.specsSlider = stats.Select((label, i) => StatBar(card, label, -190f - i * 95f)).ToArray();
        var price = UiKit.Group(card, "PriceBar", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(600f, 70f));
        UiKit.Label(price, "PriceLabel", UiKit.Center, new Vector2(-150f, 0f), new Vector2(260f, 60f), "PRICE", 34,
            UiStyle.Muted, TextAlignment.MiddleLeft, bold: true);
        screen.PriceText = UiKit.Label(price, "Price", UiKit.Center, new Vector2(150f, 0f), new Vector2(260f, 60f),
            CashText.Show(0), 44, UiStyle.Header, TextAlignment.MiddleRight, bold: true);
        screen.PriceBar = price;
        // Fills the two texts that were created empty, using the index the controller raises.
        // Models that are not rewards get the cash wording, whatever other unlock kind they have.
        screen.ModelShown += i =>
        {
            nameText.Content = models[i].Name.ToUpperInvariant();
            how.Content = models[i].Unlock == UnlockScenerio.Reward
                ? "Earned on duty, not for sale."
                : "Bought with cash.";
        };

        var browse = new Vector2(130f, 130f);
        screen.previousButton = UiKit.Button(hud, "Previous", UiKit.Bottom, new Vector2(-330f, 110f), browse, "<",
            UiStyle.Info, screen.Previous, fontSize: 72).GameObject;
        screen.nextButton = UiKit.Button(hud, "Next", UiKit.Bottom, new Vector2(330f, 110f), browse, ">", UiStyle.Info,
            screen.Next, fontSize: 72).GameObject;
        // Buy and Select have the same place and size, so only one of them may be visible at a
        // time.
        screen.buyButton = UiKit.Button(hud, "Buy", UiKit.Bottom, new Vector2(0f, 110f), new Vector2(420f, 130f), "BUY",
            UiStyle.Go, screen.Buy, fontSize: 52).GameObject;
        screen.selectButton = UiKit.Button(hud, "Select", UiKit.Bottom, new Vector2(0f, 110f), new Vector2(420f, 130f),
            "SELECT", UiStyle.Go, screen.Select, fontSize: 52).GameObject;
        // Starts hidden because it would lie over Buy.
        screen.selectButton.SetActive(false);
        screen.WatchVideoBtn = UiKit.Button(hud, "WatchVideo", UiKit.BottomLeft, new Vector2(1630f, 90f),
            new Vector2(520f, 100f), "WATCH VIDEO  + " + CashText.Show(500), UiStyle.Stop, screen.WatchVideo)
            .GameObject;
        // Runs the same Select as the button above. The controller keeps the Button itself here,
        // not its GameObject as for the others.
        screen.Play = UiKit.Button(hud, "Play", UiKit.Bottom, new Vector2(0f, 260f), new Vector2(300f, 100f), "PLAY",
            UiStyle.Go, screen.Select);

        // The family name in front keeps the two sets of dialogs apart, as in "OfficersConfirmBuy"
        // and "HorsesConfirmBuy".
        screen.ConfirmBuy = Dialog(world, name + "ConfirmBuy", "BUY THIS CHARACTER?",
            "The price comes out of your cash.",
            ("Yes", "BUY", UiStyle.Go, screen.Yes), ("No", "NOT NOW", UiStyle.Neutral, screen.No));
        screen.NECMessage = Dialog(world, name + "NotEnoughCash", "NOT ENOUGH CASH",
            "Complete shifts or watch a video to earn more.",
            ("OK", "OK", UiStyle.Go, screen.OKButton));
        screen.UnlockedPopup = Dialog(world, name + "Unlocked", "UNLOCKED!",
            "Press SELECT to take them on duty.",
            ("OK", "GREAT", UiStyle.Go, screen.OK_Unlocked));
        screen.PermissionForAd = Dialog(world, name + "PermissionForAd", "WATCH A VIDEO?",
            "Watch a short video and earn $500.",
            ("Yes", "WATCH", UiStyle.Go, screen.WatchVideo_yes), ("No", "NO THANKS", UiStyle.Neutral,
                screen.WatchVideo_No));
        screen.youAreRewarded = Dialog(world, name + "Rewarded", "YOU EARNED $500",
            "Thanks for watching.",
            ("OK", "OK", UiStyle.Go, screen.OK_RewardGiven));
        screen.CheckInternet = Dialog(world, name + "CheckInternet", "NO VIDEO NOW",
            "Check your internet connection and try again.",
            ("OK", "OK", UiStyle.Go, screen.Ok_CheckInternet));
        screen.VideoAdNotAvailable = Dialog(world, name + "VideoAdNotAvailable", "NO VIDEO AVAILABLE",
            "Please try again a little later.",
            ("OK", "OK", UiStyle.Go, screen.Ok_VideoAdNotAvailable));
        return screen;
    }

    /// <summary>
    /// Makes a caption with a bar under it and returns only the fill, because the controller shows
    /// a value by changing its FillAmount.
    /// </summary>
    static Image StatBar(GameObject card, string label, float y)
    {
        var row = UiKit.Group(card, label, UiKit.Top, new Vector2(0f, y), new Vector2(560f, 80f));
        UiKit.Label(row, "Label", UiKit.Top, new Vector2(0f, -18f), new Vector2(560f, 36f), label, 30, UiStyle.Body,
            TextAlignment.MiddleLeft, bold: true);
        var track = row.World.CreateObject("Track", row).AddComponent<Image>();
        track.Picture = RoundedPictures.Panel(new Vector2(560f, 28f), 14f, UiStyle.Neutral, UiStyle.Neutral, 0f);
        track.RaycastTarget = false;
        track.UIRect.Place(UiKit.Bottom, new Vector2(0f, 18f), new Vector2(560f, 28f), UiKit.Center);
        // A child of the track, so it is drawn over it; the inset of 3 on each side leaves the
        // track showing as a rim.
        var fill = row.World.CreateObject("Fill", track.GameObject).AddComponent<Image>();
        fill.Color = UiStyle.Header;
        fill.FillMethod = FillMethod.Horizontal;
        // Empty until the controller sets a value.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        fill.UIRect.Stretch(3f, 3f, 3f, 3f);
        return fill;
    }

    /// <summary>
    /// Uses the cash plate's x and width, so the tabs line up in a column below it. At 86 high, the
    /// two tabs' y values of -215 and -310 leave a gap of 9.
    /// </summary>
    static void Tab(GameObject canvas, string name, string caption, float y, Action onClick) =>
        UiKit.Button(canvas, name, UiKit.TopRight, new Vector2(-220f, y), new Vector2(340f, 86f), caption, UiStyle.Info,
            onClick);

    /// <summary>
    /// Has no buttons, so the player cannot close it; the controllers that hold it must. The panel
    /// is discarded because nothing is added to it.
    /// </summary>
    static GameObject AdOverlay(World world)
    {
        var (dialog, _) = DialogFrame.WithMessage(world, "ShowingAd", 80, new Vector2(900f, 380f), "ADVERTISEMENT",
            "A short advertisement is on its way...");
        return dialog;
    }

    /// <summary>
    /// Builds a message dialog with a centred row of buttons, placed left to right in argument
    /// order.
    /// </summary>
    static GameObject Dialog(World world, string name, string title, string message,
        params (string Name, string Caption, Color Colour, Action OnClick)[] buttons)
    {
        var (dialog, panel) = DialogFrame.WithMessage(world, name, 60, new Vector2(900f, 440f), title, message);
        float step = 380f;
        // Half the row's length to the left of the middle: two buttons land at -190 and 190, a
        // single one at 0.
        float x = -(buttons.Length - 1) * step * 0.5f;
        foreach (var b in buttons)
        {
            DialogFrame.RowButton(panel, b.Name, b.Caption, x, b.Colour, b.OnClick);
            x += step;
        }
        return dialog;
    }
}
