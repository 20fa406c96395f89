/*
 * Builds the item store around one playerStoreManager on the canvas. Build loads the content, sets
 * the stand and camera, then makes a name card, a model and a price tag for each item, and hands
 * them over as arrays that share the item index. All items occupy the same spots, so browsing
 * means showing one index and hiding the rest. Most buttons send the store a command word through
 * BtnController, and the confirm dialog answers through YNButton, so those strings are part of the
 * contract between the two classes.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;
using BorderPost.Game.Core;

namespace BorderPost.Game.Scenes.Frontend;

/// <summary>The item store: the officer's gear on a turning stand, its card with three sliders.</summary>
public static class ItemStoreScene
{
    public static void Build(World world, ContentSource source)
    {
        // Null means the error screen already stands in this world, so nothing of the store may be
        // added.
        if (ContentErrorScene.LoadOrShow(world, source.LoadStore) is not { } content) return;

        var camera = FrontendKit.SkyView(world, Color.FromBytes(40, 60, 96), Color.FromBytes(150, 160, 180),
            Color.FromBytes(60, 60, 70));
        camera.FieldOfView = 30f;
        camera.Transform.Position = new Vector3(-1.8f, 0.8f, -9f);
        camera.Transform.LocalRotation = MathX.Euler(8f, 0f, 0f);
        var s = new Shapes(world);
        var stage = world.CreateObject("Stand");
        s.Cylinder("Plinth", stage, new Vector3(0f, -1.1f, 0f), 1.5f, 0.3f, Shapes.Rgb(70, 78, 92));
        s.Cylinder("PlinthRing", stage, new Vector3(0f, -1.0f, 0f), 1.54f, 0.06f, Shapes.Rgb(242, 184, 64));
        var turntable = world.CreateObject("Turntable");
        // Every gear model hangs at zero under this object, so its height sets how high the gear
        // stands over the plinth, and turning it turns whichever model is shown.
        turntable.Transform.Position = new Vector3(0f, -0.93f, 0f);
        // The gear turns slowly by itself; dragged, it spins under the pointer and settles back into its idle turn.
        ShownModels.Spinnable(turntable, new Vector3(0f, 1f, 0f), new Vector3(2.6f, 2.6f, 2.6f), 30f);

        var canvas = FrontendKit.Screen(world, "ItemStore", "ITEM STORE", "", backdrop: false);
        var store = canvas.AddComponent<playerStoreManager>();
        var click = canvas.AddComponent<AudioSource>();
        click.Clip = SoundSynth.Get(SynthSound.Click);
        store.BtnClickSound = click;

        var card = UiKit.Panel(canvas, "Card", UiKit.TopLeft, new Vector2(420f, -560f), new Vector2(680f, 520f),
            fill: UiStyle.Panel.WithAlpha(0.9f));
        // These four arrays run parallel to content.Items: entry i of each belongs to item i.
        // Skipping an item or reordering one array would pair a name with the wrong model or
        // price.
        var cards = new GameObject[content.Items.Count];
        var models = new GameObject[content.Items.Count];
        var prices = new Text[content.Items.Count];
        var priceTags = new GameObject[content.Items.Count];
        for (int i = 0; i < content.Items.Count; i++)
        {
            var item = content.Items[i];
            // Every item's name group sits at the same place on the card, so they are readable
            // only while one is active.
            cards[i] = UiKit.Group(card, item.Name, UiKit.Top, new Vector2(0f, -65f), new Vector2(640f, 80f));
            UiKit.Label(cards[i], "Name", UiKit.Center, Vector2.Zero, new Vector2(640f, 70f),
                item.Name.ToUpperInvariant(), 50, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
            UiKit.Label(cards[i], "Does", UiKit.Center, new Vector2(0f, -58f), new Vector2(640f, 44f),
                Gear.Does(item), 24, UiStyle.Body, TextAlignment.MiddleCenter);
            models[i] = StoreModels.Gear(s, item.Name, turntable, Vector3.Zero, item);
            // Hung on the canvas, not the card, and centred above the Buy button: 260 up against
            // 110.
            var tag = UiKit.Panel(canvas, item.Name + " Price", UiKit.Bottom, new Vector2(0f, 260f), new Vector2(300f,
                80f),
                fill: UiStyle.Panel.WithAlpha(0.9f), radius: 20f);
            priceTags[i] = tag;
            tag.SetActive(false); // shown by the store for the item on show while it is for sale
            // The label's text is the price, written as every amount of cash is (the store reads it back).
            prices[i] = UiKit.Label(tag, "Price", UiKit.Center, Vector2.Zero, new Vector2(280f, 70f),
                CashText.Show(item.Price), 44, UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        }
        store.itemSwipe = cards;
        store.ModelSwipe = models;
        store.ItemPrices = prices;
        store.ItemPricesImages = priceTags;
        // The starting price is the first item's, so the content must hold at least one item.
        store.ItemPrice = content.Items[0].Price;
        // Each item needs at least three properties, in the order of PropertyNames, because the
        // bars below take their captions from the same positions.
        store.FirstValues = content.Items.Select(i => i.Properties[0]).ToArray();
        store.SecondValues = content.Items.Select(i => i.Properties[1]).ToArray();
        store.ThirdValues = content.Items.Select(i => i.Properties[2]).ToArray();
        // Under the item's name and what it does.
        store.FirstProperty = Property(card, content.PropertyNames[0], 66f);
        // The three bars are spaced 120 apart: 66, -54, -174.
        store.SecondProperty = Property(card, content.PropertyNames[1], -54f);
        store.ThirdProperty = Property(card, content.PropertyNames[2], -174f);

        store.totalCashText = FrontendKit.CashPlate(canvas);

        var browse = new Vector2(130f, 130f);
        // The string is the command the store acts on; the caption and object name are only for
        // show and lookup.
        store.prev_button = UiKit.Button(canvas, "Previous", UiKit.Bottom, new Vector2(-330f, 110f), browse, "<",
            UiStyle.Info, () => store.BtnController("Previous"), fontSize: 72).GameObject;
        store.next_button = UiKit.Button(canvas, "Next", UiKit.Bottom, new Vector2(330f, 110f), browse, ">",
            UiStyle.Info, () => store.BtnController("Next"), fontSize: 72).GameObject;
        var main = new Vector2(420f, 130f);
        // Buy, Equip and the Equipped plate share one place and size, as three states of the same
        // control.
        store.buy_button = UiKit.Button(canvas, "Buy", UiKit.Bottom, new Vector2(0f, 110f), main, "BUY", UiStyle.Go,
            () => store.BtnController("Buy"), fontSize: 52).GameObject;
        // The command word is "Equipe", unlike the object name "Equip"; the two must not be mixed
        // up when editing.
        store.select_button = UiKit.Button(canvas, "Equip", UiKit.Bottom, new Vector2(0f, 110f), main, "EQUIP",
            UiStyle.Info, () => store.BtnController("Equipe"), fontSize: 52).GameObject;
        store.selected_button = Equipped(canvas, main);
        // All three start hidden so that they do not overlap before the store picks the one that
        // fits the item on show.
        store.buy_button.SetActive(false);
        store.select_button.SetActive(false);
        store.selected_button.SetActive(false);
        UiKit.Button(canvas, "Proceed", UiKit.BottomLeft, new Vector2(1660f, 90f), new Vector2(460f, 100f),
            "TO THE SHIFTS", UiStyle.Go, () => store.BtnController("Proceed"));
        FrontendKit.BackButton(canvas, () => store.BtnController("Back"));
        store.VideoButton = UiKit.Button(canvas, "Video", UiKit.BottomLeft, new Vector2(1660f, 210f),
            new Vector2(440f, 100f), "WATCH VIDEO", UiStyle.Stop, () => { }).GameObject;
        // Escape sends the same command as the back button, so both leave by the same path.
        FrontendKit.Keys(canvas, () => store.BtnController("Back"));

        var (confirm,
            confirmPanel) = DialogFrame.WithMessage(world, "ConfirmBuy", 60, new Vector2(900f, 440f), "BUY THIS ITEM?",
            "The price comes out of your cash.");
        // The buttons stand 190 either side of the middle, and their answer goes to YNButton as
        // "Yes" or "No".
        DialogFrame.RowButton(confirmPanel, "Yes", "BUY", -190f, UiStyle.Go, () => store.YNButton("Yes"));
        DialogFrame.RowButton(confirmPanel, "No", "NOT NOW", 190f, UiStyle.Neutral, () => store.YNButton("No"));
        store.ConfirmBuy = confirm;
        var (nec, necPanel) = DialogFrame.WithMessage(world, "NotEnoughCash", 60, new Vector2(900f, 440f),
            "NOT ENOUGH CASH",
            "Complete more shifts to earn the price of this item.");
        // A single button, so it sits in the middle; it only acknowledges the message.
        DialogFrame.RowButton(necPanel, "OK", "OK", 0f, UiStyle.Go, store.OKButton);
        store.NECMessage = nec;
    }

    // The item's values as bars the player reads, not sliders to drag.
    static Slider Property(GameObject card, string name, float y) =>
        UiKit.StatBar(card, name, name.ToUpperInvariant(), new Vector2(0f, y), 560f, 0f, 100f, 0f);

    /// <summary>
    /// A plate in place of a button: it has the size and position of Buy and Equip but no click
    /// action, so it only reports that the item is in use.
    /// </summary>
    static GameObject Equipped(GameObject canvas, Vector2 size)
    {
        var plate = UiKit.Panel(canvas, "Equipped", UiKit.Bottom, new Vector2(0f,
            110f), size, fill: UiStyle.Go.WithAlpha(0.35f),
            border: UiStyle.Go, radius: 30f);
        UiKit.Label(plate, "Label", UiKit.Center, Vector2.Zero, size, "EQUIPPED", 48, Color.White,
            TextAlignment.MiddleCenter, bold: true);
        return plate;
    }
}
