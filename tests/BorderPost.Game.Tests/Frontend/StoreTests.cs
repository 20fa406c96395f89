/*
 * Checks the screens where cash, rewarded videos and ownership meet: the character screen with its
 * officers and horses, the horse's coat at the post, and the item store. Helpers open a scene with
 * cash and other keys already stored; the tests then click by path and compare the stored keys
 * with the panels, prices and amounts on show. Purchases are tried at the exact price and one
 * below it. Several tests also call Yes, Select, YNButton or BtnController directly, to prove that
 * the rule sits in the method and not only in a hidden or disabled button.
 */
using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Frontend;

/// <summary>
/// Officers and horses each have a Hud with the same button names, while their popups are told
/// apart by a prefix, as in OfficersConfirmBuy and HorsesConfirmBuy. A path with the wrong prefix
/// therefore addresses the other family.
/// </summary>
public class CharacterScreenTests
{
    const string Hud = "CharacterSelection/Officers/Hud";
    const string HorseHud = "CharacterSelection/Horses/Hud";

    // A return visit unless asked: the entry advertisement was already shown since the menu.
    static GameHost Screen(int cash = 0, Action<IPreferences>? more = null, bool ads = false, bool entryAd = false)
    {
        return GameHost.OpenScreen(GameBoot.CharacterScene, p =>
        {
            // The flag is static, so it is set on every opening; otherwise the value left by an
            // earlier test would decide whether the entry ad shows.
            WolfSelection.AdForReturnBtn = !entryAd;
            p.SetInt(PrefKeys.Cash, cash);
            // Post 1 is one of the posts from which Select moves on. The caller's own action runs
            // last, so it can replace this number or the cash.
            p.SetInt(PrefKeys.SceneNumber, 1);
            more?.Invoke(p);
        }, ads);
    }

    static WolfSelection Officers(GameHost game) =>
        game.Object("CharacterSelection/Officers").GetComponent<WolfSelection>()!;

    static string CashShown(GameHost game) =>
        game.Object("CharacterSelection/Cash/Amount").GetComponent<Text>()!.Content;

    [Fact]
    public void The_first_visit_owns_the_first_of_each_family_and_offers_Select()
    {
        var game = Screen(cash: 40);
        // No ownership was stored beforehand, so these two keys are written by the visit itself.
        // That is why Select is offered instead of Buy.
        Assert.Equal(1, game.Key(PrefKeys.BuyCharacter(PlayerType.horse, 0)));
        Assert.Equal(1, game.Key(PrefKeys.BuyCharacter(PlayerType.human, 0)));
        Assert.True(game.IsShown(Hud + "/Select"));
        Assert.False(game.IsShown(Hud + "/Buy"));
        Assert.False(game.IsShown(Hud + "/Play"));
        Assert.Equal("$ 40", CashShown(game));
        Assert.False(game.Object(Hud + "/Previous").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Next_stops_at_the_last_model_and_the_camera_and_bars_follow_the_shown_one()
    {
        var game = Screen();
        var screen = Officers(game);
        // The list starts at index 0, so Items - 1 clicks end on the last model.
        for (int i = 0; i < screen.Items - 1; i++) game.Click(Hud + "/Next");
        screen.Next(); // bound to the button that is no longer clickable: nothing moves
        Assert.Equal(screen.Items - 1, screen.arrayIndex);
        Assert.False(game.Object(Hud + "/Next").GetComponent<Button>()!.Interactable);
        // The bars and the camera glide to their targets, so the test gives them four seconds and
        // then accepts a small tolerance.
        game.Advance(4f);
        var model = screen.ModelSpecs[screen.arrayIndex];
        // A bar's fill is the model's value out of 100: a speed of 80 would fill it to 0.8.
        Assert.InRange(screen.specsSlider[0].FillAmount, model.Speed / 100f - 0.03f, model.Speed / 100f + 0.03f);
        Assert.InRange(screen.StoreCamera!.Transform.Position.X, model.itemPos.X + screen.cameraOffset.X - 0.1f,
            model.itemPos.X + screen.cameraOffset.X + 0.1f);
        // The last officer is earned, not sold: no price and no buy button.
        Assert.Equal(UnlockScenerio.Reward, model.UnlockScenerio);
        Assert.False(game.IsShown(Hud + "/Buy"));
        Assert.False(game.IsShown(Hud + "/Card/PriceBar"));
    }

    /// <summary>
    /// A spare of 0 is the exact price and has to buy, leaving 0. A spare of -1 is one short and
    /// must leave both the cash and the ownership key as they were.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_needs_the_whole_price_and_never_takes_cash_below_zero(int spare, bool buys)
    {
        // A first screen is opened only to read the price of officer 1, so the test keeps working
        // when that price changes.
        int price = Screen().World.FindFirst<WolfSelection>()!.ModelSpecs[1].Price;
        var game = Screen(cash: price + spare);
        game.Click(Hud + "/Next");
        game.Click(Hud + "/Buy");
        Assert.Equal(buys, game.IsShown("OfficersConfirmBuy"));
        Assert.Equal(!buys, game.IsShown("OfficersNotEnoughCash"));
        // The Hud makes way for whichever of the two popups opens.
        Assert.False(game.IsShown(Hud));
        if (!buys)
        {
            // Even a confirmation reached some other way does not buy what the cash cannot pay.
            Officers(game).Yes();
            Assert.Equal(price - 1, game.Key(PrefKeys.Cash));
            Assert.Equal(0, game.Key(PrefKeys.BuyCharacter(PlayerType.human, 1)));
            return;
        }
        game.Click("OfficersConfirmBuy/Panel/Yes");
        Assert.Equal(0, game.Key(PrefKeys.Cash));
        Assert.Equal("$ 0", CashShown(game));
        Assert.Equal(1, game.Key(PrefKeys.BuyCharacter(PlayerType.human, 1)));
        // A purchase also sets a key named by the bare index, here "1", next to the key that
        // carries the family's name.
        Assert.Equal(1, game.Key("1"));
        Assert.True(game.IsShown("OfficersUnlocked"));
        game.Click("OfficersUnlocked/Panel/OK");
        Assert.True(game.IsShown(Hud + "/Select"));
    }

    [Fact]
    public void Buying_the_horse_number_two_sets_its_key_and_the_bare_digit()
    {
        var game = Screen(cash: 100_000);
        game.Click("CharacterSelection/HorsesTab");
        game.Click(HorseHud + "/Next");
        game.Click(HorseHud + "/Next");
        game.Click(HorseHud + "/Buy");
        game.Click("HorsesConfirmBuy/Panel/Yes");
        // The key names are spelled out instead of taken from PrefKeys, so a change to the helper
        // that would lose the players' stored purchases fails here. Two clicks on Next lead from
        // horse 0 to horse 2.
        Assert.Equal(1, game.Key("BuyItem_horse2"));
        Assert.Equal(1, game.Key("2"));
        game.Click("HorsesUnlocked/Panel/OK");
        game.Click(HorseHud + "/Select");
        Assert.Equal(2, game.Key("EquipedItemhorse"));
    }

    [Fact]
    public void Select_on_a_model_not_owned_keeps_the_choice_and_still_moves_on()
    {
        var game = Screen(more: p =>
        {
            // Equipped officer 0 is the value that must survive, and a finished tutorial makes the
            // shift the next scene instead of the tutorial.
            p.SetInt(PrefKeys.EquipedItem(PlayerType.human), 0);
            p.SetInt(PrefKeys.Tutorial, 1);
        });
        game.Click(Hud + "/Next");
        // Officer 1 is on show but not owned. The direct call must neither store 1 as the choice
        // nor hold the player on this screen.
        Officers(game).Select();
        Assert.Equal(0, game.Key(PrefKeys.EquipedItem(PlayerType.human)));
        game.Host.Step();
        Assert.Equal(GameBoot.GamePlayScene, game.Scene);
    }

    /// <summary>
    /// Each staying case fails just one condition: the first has no loading panel but post 3, the
    /// second has post 1 but a loading panel. Only the third, post 2 without a panel, meets both.
    /// </summary>
    [Theory]
    [InlineData(SetLoading.no, 3, false)]
    [InlineData(SetLoading.yes, 1, false)]
    [InlineData(SetLoading.no, 2, true)]
    public void Next_scene_moves_on_only_without_a_loading_panel_and_for_posts_one_and_two(SetLoading loading, int post,
        bool moves)
    {
        var game = Screen(more: p =>
        {
            p.SetInt(PrefKeys.SceneNumber, post);
            p.SetInt(PrefKeys.Tutorial, 1);
        });
        // Set after the scene has loaded and before Select, which is when the value is needed.
        Officers(game).UseLoading = loading;
        game.Click(Hud + "/Select");
        game.Host.Step();
        Assert.Equal(moves ? GameBoot.GamePlayScene : GameBoot.CharacterScene, game.Scene);
    }

    [Fact]
    public void A_watched_video_pays_the_reward_and_offline_asks_to_check_the_connection()
    {
        var game = Screen(cash: 10, ads: true);
        game.World.Device.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Click(Hud + "/WatchVideo");
        Assert.True(game.IsShown("OfficersPermissionForAd"));
        game.Click("OfficersPermissionForAd/Panel/Yes");
        // The reward is 500, added to the 10 in hand.
        Assert.Equal(510, game.Key(PrefKeys.Cash));
        Assert.Equal("$ 510", CashShown(game));
        Assert.True(game.IsShown("OfficersRewarded"));
        game.Click("OfficersRewarded/Panel/OK");
        Assert.True(game.IsShown(Hud));

        // Still online, but the video now counts as not watched: nothing is paid, and the player
        // gets the same connection panel as when offline.
        game.Ads!.RewardedWatched = false;
        game.Click(Hud + "/WatchVideo");
        game.Click("OfficersPermissionForAd/Panel/Yes");
        Assert.True(game.IsShown("OfficersCheckInternet"));
        Assert.Equal(510, game.Key(PrefKeys.Cash));
        game.Click("OfficersCheckInternet/Panel/OK");

        game.World.Device.Reachability = NetworkReachability.NotReachable;
        // Puts away the question left from the attempt before, so that the last assertion speaks
        // only of the new click. Offline, WatchVideo goes to the connection panel without asking
        // for permission first.
        game.Click("OfficersPermissionForAd/Panel/No");
        game.Click(Hud + "/WatchVideo");
        Assert.True(game.IsShown("OfficersCheckInternet"));
        Assert.False(game.IsShown("OfficersPermissionForAd"));
    }

    [Fact]
    public void The_entry_advertisement_shows_once_per_menu_visit_behind_its_overlay()
    {
        var game = Screen(ads: true, entryAd: true);
        Assert.True(game.IsShown("ShowingAd"));
        // The steps in time are: overlay at once, the advertisement asked for by 2.1 s, and the
        // overlay gone by 4.2 s.
        game.Advance(2.1f);
        Assert.Single(game.Ads!.Calls, c => c.Call == "ShowInterstitial");
        game.Advance(2.1f);
        Assert.False(game.IsShown("ShowingAd"));
        // The character screen is loaded again without a visit to the menu, which is what would
        // reset the flag, so no second overlay may appear.
        game.Host.LoadScene(GameBoot.CharacterScene);
        game.Host.Step();
        Assert.False(game.IsShown("ShowingAd"));
    }

    [Fact]
    public void Without_a_mediator_the_overlay_goes_and_the_screen_stays_usable()
    {
        var game = Screen(entryAd: true);
        Assert.True(game.IsShown("ShowingAd"));
        // With no mediator to show anything, the overlay has to be gone after these 2.1 s.
        game.Advance(2.1f);
        Assert.False(game.IsShown("ShowingAd"));
        game.Click(Hud + "/Next");
    }

    [Fact]
    public void Back_and_the_back_key_return_to_the_level_list()
    {
        var game = Screen();
        game.Advance(2.1f);
        game.Click("CharacterSelection/Back");
        game.Host.Step();
        Assert.Equal(GameBoot.LevelSelectionScene, game.Scene);
        // A second host, since the first has already left the character screen.
        var keys = Screen();
        keys.Press(Key.Escape);
        keys.Host.Step();
        Assert.Equal(GameBoot.LevelSelectionScene, keys.Scene);
    }
}

public class PatrolHorseTests
{
    /// <summary>
    /// Coat 2 exists and is worn as stored. 99 lies outside the skins, so the horse falls back to
    /// skin 3 and a warning that starts with the key's name is logged.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(99, 3, true)]
    public void The_horse_at_the_post_wears_the_chosen_coat(int equipped, int shown, bool warns)
    {
        var game = GameHost.StartLevel(1, 1, p => p.SetInt(PrefKeys.EquipedItem(PlayerType.horse), equipped));
        var horse = game.World.FindFirst<UpgradePlayerStat>()!;
        Assert.Equal(shown, horse.UpgradeValue);
        // Compares references, not looks: the body has to use the skin's own material object, and
        // every other coat part the same object as the body.
        Assert.Same(horse.playerSkins[shown].HorseBodyMaterial, horse.HorseBody!.SharedMaterial);
        Assert.All(horse.CoatParts, part => Assert.Same(horse.HorseBody.SharedMaterial, part.SharedMaterial));
        Assert.Equal(warns,
            game.World.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith("EquipedItemhorse")));
    }
}

public class ItemStoreTests
{
    /// <summary>
    /// FirstTime at 1 marks the defaults as written, so the Sound value stored here stays in force.
    /// The caller's action runs last and can replace any of these keys.
    /// </summary>
    static GameHost Store(int cash = 0, Action<IPreferences>? more = null) =>
        GameHost.OpenScreen(GameBoot.ItemStoreScene, p =>
        {
            p.SetInt(PrefKeys.Cash, cash);
            p.SetInt(PrefKeys.FirstTime, 1);
            p.SetInt(PrefKeys.Sound, 1);
            more?.Invoke(p);
        });

    static playerStoreManager Manager(GameHost game) => game.World.FindFirst<playerStoreManager>()!;

    [Fact]
    public void The_first_item_is_owned_and_shows_as_equipped()
    {
        var game = Store();
        // Opening the store writes the ownership of item 0. With nothing else stored as equipped,
        // that item also counts as the one in use.
        Assert.Equal(1, game.Key(PrefKeys.BuyItem(0)));
        Assert.True(game.IsShown("ItemStore/Equipped"));
        Assert.False(game.IsShown("ItemStore/Buy"));
        Assert.False(game.IsShown("ItemStore/Previous"));
        Assert.False(game.IsShown("ItemStore/Video"));
        Assert.Equal(Manager(game).FirstValues[0], Manager(game).FirstProperty!.Value);
    }

    [Fact]
    public void Browsing_to_an_item_for_sale_reads_its_price_and_offers_Buy()
    {
        var game = Store();
        game.Click("ItemStore/Next");
        // The price comes from the label's text and is read when the item comes on show, so it is
        // known before Buy is clicked.
        Assert.Equal(250, Manager(game).ItemPrice);
        Assert.True(game.IsShown("ItemStore/Buy"));
        Assert.True(game.IsShown("ItemStore/High-Vis Vest Price"));
        Assert.True(game.IsShown("ItemStore/Card/High-Vis Vest"));
        Assert.False(game.IsShown("ItemStore/Card/Service Cap"));
        Assert.Equal(Manager(game).SecondValues[1], Manager(game).SecondProperty!.Value);
    }

    /// <summary>
    /// The vest costs 250: with 250 the purchase leaves 0, with 249 it is refused and the cash
    /// stays at 249.
    /// </summary>
    [Theory]
    [InlineData(250, true)]
    [InlineData(249, false)]
    public void Buying_needs_the_whole_price(int cash, bool buys)
    {
        var game = Store(cash);
        game.Click("ItemStore/Next");
        game.Click("ItemStore/Buy");
        Assert.Equal(buys, game.IsShown("ConfirmBuy"));
        Assert.Equal(!buys, game.IsShown("NotEnoughCash"));
        if (!buys)
        {
            game.Click("NotEnoughCash/Panel/OK");
            // Confirms without the confirmation panel, to show that the cash is checked again at
            // this point and not only when Buy is clicked.
            Manager(game).YNButton("Yes");
            Assert.Equal(249, game.Key(PrefKeys.Cash));
            return;
        }
        game.Click("ConfirmBuy/Panel/Yes");
        Assert.Equal(0, game.Key(PrefKeys.Cash));
        Assert.Equal("$ 0", game.Object("ItemStore/Cash/Amount").GetComponent<Text>()!.Content);
        Assert.Equal(1, game.Key(PrefKeys.BuyItem(1)));
        Assert.False(game.IsShown("ItemStore/High-Vis Vest Price"));
        Assert.True(game.IsShown("ItemStore/Equip"));
        game.Click("ItemStore/Equip");
        // Equipping stores the index, here 1, under two keys, and both have to agree.
        Assert.Equal(1, game.Key(PrefKeys.EquipeItem));
        Assert.Equal(1, game.Key(PrefKeys.CurrentItem));
        Assert.True(game.IsShown("ItemStore/Equipped"));
    }

    [Fact]
    public void Only_the_item_on_show_shows_a_price_also_once_it_is_bought()
    {
        var game = Store(cash: 1000);
        game.Click("ItemStore/Next");
        game.Click("ItemStore/Next");
        // The tags belong to items 1 and 2 in that order. On item 2 only the second may show, and
        // once that item is bought neither may.
        string[] tags = ["High-Vis Vest Price", "Inspection Torch Price"];
        Assert.Equal([false, true], tags.Select(t => game.IsShown("ItemStore/" + t)));
        game.Click("ItemStore/Buy");
        game.Click("ConfirmBuy/Panel/Yes");
        game.Click("ItemStore/Equip");
        Assert.Equal(2, game.Key(PrefKeys.EquipeItem));
        Assert.Equal([false, false], tags.Select(t => game.IsShown("ItemStore/" + t)));
    }

    [Fact]
    public void Equip_on_an_item_not_owned_changes_no_key_but_shows_the_indicator()
    {
        var game = Store();
        game.Click("ItemStore/Next");
        // The command is sent directly, as the store does not offer Equip for an item that is not
        // owned. The indicator follows the command alone, while the stored key changes only for
        // owned items.
        Manager(game).BtnController("Equipe");
        Assert.Equal(0, game.Key(PrefKeys.EquipeItem));
        Assert.True(game.IsShown("ItemStore/Equipped"));
    }

    [Fact]
    public void Next_on_the_last_item_stays_and_hides_the_next_button()
    {
        var game = Store();
        int count = Manager(game).itemSwipe.Length;
        for (int i = 0; i < count - 1; i++) game.Click("ItemStore/Next");
        // The button is hidden on the last item, so the command is sent directly; the index must
        // stay at count - 1 and not run past the end of itemSwipe.
        Manager(game).BtnController("Next");
        Assert.Equal(count - 1, Manager(game).arrayIndex);
        Assert.False(game.IsShown("ItemStore/Next"));
    }

    /// <summary>
    /// Only a stored 1 counts as on; 2 stays silent just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_click_plays_only_while_sound_is_on(int sound, bool plays)
    {
        var game = Store(more: p => p.SetInt(PrefKeys.Sound, sound));
        game.Click("ItemStore/Next");
        Assert.Equal(plays, Manager(game).BtnClickSound!.IsPlaying);
    }

    [Theory]
    [InlineData("ItemStore/Back", GameBoot.MainMenuScene)]
    [InlineData("ItemStore/Proceed", GameBoot.LevelSelectionScene)]
    public void The_ways_out_lead_to_the_menu_and_to_the_level_list(string button, string scene)
    {
        // The post number is there for the level list, and the accepted privacy choice keeps the
        // menu's panel closed on arrival.
        var game = Store(more: p => { p.SetInt(PrefKeys.SceneNumber, 1); p.SetInt(PrefKeys.Privacy, 1); });
        game.Click(button);
        game.Host.Step();
        Assert.Equal(scene, game.Scene);
    }

    [Fact]
    public void A_price_label_that_is_not_a_number_cannot_be_bought()
    {
        var game = Store(cash: 1_000_000);
        // The text has to change before Next, because browsing to the item is what reads the
        // price. A million in cash makes sure the refusal is not for lack of money.
        game.Object("ItemStore/High-Vis Vest Price/Price").GetComponent<Text>()!.Content = "2x";
        game.Click("ItemStore/Next");
        game.Click("ItemStore/Buy");
        Assert.True(game.IsShown("NotEnoughCash"));
        Assert.Contains(game.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'2x'"));
    }
}
