/*
 * Drives the screen where one list of models is browsed, bought and equipped. Start brings
 * arrayIndex into range and shows that model; Next and Previous then move the index and call
 * ShowModel, which decides between the buy and select buttons, while Update eases the stat bars
 * and camera towards whatever model the index names. Cash, ownership and the equipped choice live
 * in the world's preferences, so later scenes can read them. Buying takes two steps, Buy opening a
 * question and Yes charging for it, and the reward for a video arrives through callbacks. Select
 * stores the choice and leaves for the next scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The character screen: one family at a time (the post's officers or its patrol horses), a store camera gliding to
/// the shown model, three stat bars, buying with "Cash", a rewarded video for cash, and Select for an owned model.
/// </summary>
public partial class WolfSelection : Component
{
    /// <summary>The entry advertisement was shown since the last visit to the main menu.</summary>
    [ThreadStatic, WorldStatic] public static bool AdForReturnBtn;
    public bool useAd = true;
    public GameObject? ShowingAd;
    /// <summary>
    /// Any value other than no makes Next_Scene return without loading a scene.
    /// </summary>
    public SetLoading UseLoading = SetLoading.no;
    /// <summary>
    /// Picks the family whose ownership and equipped keys are read and written; ModelSpecs has to
    /// hold the models of that same family.
    /// </summary>
    public PlayerType playerType = PlayerType.human;
    public int RewardedCoins = 500;
    public Text? totalCashText;
    public Text? PriceText;
    public GameObject? PriceBar;
    public GameObject? buyButton, selectButton;
    public GameObject? NECMessage;
    public GameObject? ConfirmBuy;
    public GameObject? VideoAdNotAvailable;
    public GameObject? CheckInternet;
    public GameObject? PermissionForAd;
    public GameObject? youAreRewarded;
    public GameObject? UnlockedPopup;
    public GameObject? nextButton, previousButton;
    public GameObject? hud;
    public Camera? StoreCamera;
    public Vector3 cameraOffset = new(0f, 1f, 0f);
    /// <summary>
    /// Index into ModelSpecs and also the number saved in the ownership and equipped keys, so
    /// reordering the models would change what a saved game owns.
    /// </summary>
    public int arrayIndex;
    /// <summary>
    /// How many models can be browsed. Start lowers it to the length of ModelSpecs but does not
    /// raise it, so with 3 here and 5 specs the last two stay out of reach.
    /// </summary>
    public int Items;
    /// <summary>
    /// Filled in the order Speed, Attack, Sense; a fourth bar or later is left untouched.
    /// </summary>
    public Image[] specsSlider = [];
    public Button? Play;

    /// <summary>The screen on show.</summary>
    [ThreadStatic, WorldStatic] public static WolfSelection? instance;
    public GameObject? PlayerCharacter;
    public SelectedModelCharacteristics[] ModelSpecs = [];
    // Declared by the screen's design and used by no operation: kept so the screen's fields are the ones it names.
    public string testingPrefs1 = "", testingPrefs2 = "";
    /// <summary>The shown model's name.</summary>
    public Text? NameText;
    /// <summary>The button that offers a video for cash.</summary>
    public GameObject? WatchVideoBtn;
    public GameObject[] wolfs = [];

    IPreferences Prefs => World.Preferences;

    /// <summary>
    /// Read from the preferences at each use, with no copy kept here, so code that changes the
    /// amount must also rewrite totalCashText.
    /// </summary>
    int Cash => Prefs.GetInt(PrefKeys.Cash);

    /// <summary>
    /// The cast to uint turns a negative index into a huge number (-1 becomes 4294967295), so one
    /// comparison rejects both ends and gives null.
    /// </summary>
    SelectedModelCharacteristics? Shown => (uint)arrayIndex < (uint)ModelSpecs.Length ? ModelSpecs[arrayIndex] : null;

    string OwnedKey(int index) => PrefKeys.BuyCharacter(playerType, index);

    /// <summary>The shown model is owned.</summary>
    public bool ShownOwned => Prefs.GetInt(OwnedKey(arrayIndex)) == 1;

    /// <summary>
    /// The order matters: the index is clamped and the first models are granted before ShownOwned
    /// and ShowModel read them.
    /// </summary>
    public override void Start()
    {
        instance = this;
        Items = Math.Min(Items, ModelSpecs.Length);
        KeepIndexInRange();
        if (useAd && !AdForReturnBtn)
        {
            ShowingAd?.SetActive(true);
            StartCoroutine(EntryAd());
            // Static, so it outlives this component: coming back to the screen skips the
            // advertisement until the flag is cleared elsewhere.
            AdForReturnBtn = true;
        }
        SetText(totalCashText, CashText.Show(Cash));
        Time.Scale = 1f;
        // Model 0 of both families is marked owned at each start, whichever family is on show, so
        // even a fresh save has one that Select can store.
        Prefs.SetInt(PrefKeys.BuyCharacter(PlayerType.horse, 0), 1);
        Prefs.SetInt(PrefKeys.BuyCharacter(PlayerType.human, 0), 1);
        Play?.GameObject.SetActive(false);
        if (ShownOwned)
        {
            buyButton?.SetActive(false);
            selectButton?.SetActive(true);
        }
        RefreshBrowse();
        ShowModel();
    }

    // An index past the models (a stale editor value) shows the nearest real one.
    void KeepIndexInRange()
    {
        // Handled apart because Math.Clamp throws when its upper bound, here -1, lies below the
        // lower one.
        if (Items <= 0) { arrayIndex = 0; return; }
        int kept = Math.Clamp(arrayIndex, 0, Items - 1);
        if (kept == arrayIndex) return;
        World.Log.Warning($"Character {Number(arrayIndex)} is not on the screen; showing character {Number(kept)}");
        arrayIndex = kept;
    }

    /// <summary>
    /// The notice covers the screen for about four seconds: two before the advertisement is
    /// requested and two after.
    /// </summary>
    IEnumerator EntryAd()
    {
        yield return Wait.Seconds(2f);
        // With no mediator no advertisement follows: the notice goes, rather than cover the screen for good.
        if (FrontendCalls.Ads is not { } ads)
        {
            ShowingAd?.SetActive(false);
            yield break;
        }
        ads.ShowInterstitial();
        yield return Wait.Seconds(2f);
        ShowingAd?.SetActive(false);
    }

    public override void Update()
    {
        // The key counts as held over many frames; leaving keeps the scene from being requested
        // again on each of them.
        if (World.Input.Actions.IsHeld(InputActions.Back) && !leaving) Back_Scene();
        float dt = Time.DeltaTime;
        if (Shown is { } model)
        {
            for (int i = 0; i < specsSlider.Length && i < 3; i++)
            {
                float stat = i switch { 0 => model.Speed, 1 => model.Attack, _ => model.Sense };
                var bar = specsSlider[i];
                // Closes a share dt of the remaining gap: from 0 towards a stat of 80, a 0.02 s
                // frame adds 0.8 * 0.02 = 0.016. The clamp stops a long frame from overshooting.
                bar.FillAmount += (stat / 100f - bar.FillAmount) * Math.Clamp(dt, 0f, 1f);
            }
            if (StoreCamera != null)
            {
                var cam = StoreCamera.Transform;
                // The camera keeps its rotation and only slides, to a point 15 units behind the
                // model along its own view direction, plus the offset.
                var target = model.itemPos - cam.Forward * 15f + cameraOffset;
                // Five times quicker than the bars: a 0.02 s frame covers a tenth of the way, and
                // one of 0.2 s or longer lands on the target.
                cam.Position += (target - cam.Position) * Math.Clamp(dt * 5f, 0f, 1f);
            }
        }
    }

    /// <summary>
    /// Set once a scene change has been requested; it holds back only the Back key in Update.
    /// </summary>
    bool leaving;

    public void Next()
    {
        if (arrayIndex < Items - 1)
        {
            arrayIndex++;
            ShowModel();
        }
        RefreshBrowse();
        FrontendCalls.Sound(SoundsLocation.N_P_BtnSoun);
    }

    public void Previous()
    {
        if (arrayIndex > 0)
        {
            arrayIndex--;
            ShowModel();
        }
        RefreshBrowse();
        FrontendCalls.Sound(SoundsLocation.N_P_BtnSoun);
    }

    /// <summary>
    /// Charges nothing: it opens the question or the not-enough-cash message and hides the hud,
    /// which Yes, No or OKButton brings back.
    /// </summary>
    public void Buy()
    {
        int price = Shown?.Price ?? 0;
        if (Cash >= price) ConfirmBuy?.SetActive(true);
        else NECMessage?.SetActive(true);
        Click();
        customeBanner(true);
        hud?.SetActive(false);
    }

    /// <summary>The purchase. Cash is checked once more: a stale confirmation never takes it below 0.</summary>
    public void Yes()
    {
        if (Shown is not { } model) return;
        SetText(PriceText, CashText.Show(model.Price));
        // The hud stays hidden here, since OKButton restores it when the message is closed.
        if (Cash < model.Price)
        {
            ConfirmBuy?.SetActive(false);
            NECMessage?.SetActive(true);
            return;
        }
        int cash = Cash - model.Price;
        Prefs.SetInt(PrefKeys.Cash, cash);
        SetText(totalCashText, CashText.Show(cash));
        Prefs.SetInt(OwnedKey(arrayIndex), 1);
        // This key is built from the index alone, so both families share it; ShownOwned goes by
        // OwnedKey instead.
        Prefs.SetInt(PrefKeys.BareIndex(arrayIndex), 1);
        if (model.UnlockScenerio == UnlockScenerio.Coins) buyButton?.SetActive(false);
        selectButton?.SetActive(true);
        ConfirmBuy?.SetActive(false);
        hud?.SetActive(true);
        UnlockedPopup?.SetActive(true);
        customeBanner(true);
        Click();
    }

    public void No()
    {
        hud?.SetActive(true);
        customeBanner(false);
        ConfirmBuy?.SetActive(false);
        Click();
    }

    public void OKButton()
    {
        NECMessage?.SetActive(false);
        hud?.SetActive(true);
        Click();
        customeBanner(false);
    }

    public void OK_Unlocked()
    {
        UnlockedPopup?.SetActive(false);
        hud?.SetActive(true);
        Click();
        customeBanner(false);
    }

    public void WatchVideo()
    {
        if (FrontendCalls.Online(World))
        {
            PermissionForAd?.SetActive(true);
        }
        else
        {
            CheckInternet?.SetActive(true);
            PermissionForAd?.SetActive(false);
        }
        customeBanner(true);
        Click();
    }

    /// <summary>
    /// The connection is tested again because it may have dropped while the question was open. Cash
    /// is added only in the success callback.
    /// </summary>
    public void WatchVideo_yes()
    {
        if (FrontendCalls.Online(World))
        {
            // Without a mediator no video can be shown: that is the failure the player is told about.
            if (FrontendCalls.Ads is { } ads) ads.ShowRewardedAd(RewardSuccessfull, RewardFailed);
            else RewardFailed();
        }
        else
        {
            CheckInternet?.SetActive(true);
            PermissionForAd?.SetActive(false);
        }
        Click();
        customeBanner(true);
    }

    public void WatchVideo_No()
    {
        PermissionForAd?.SetActive(false);
        CheckInternet?.SetActive(false);
        Click();
        customeBanner(false);
    }

    public void RewardSuccessfull()
    {
        PermissionForAd?.SetActive(false);
        AdReward();
        Click();
    }

    public void RewardFailed()
    {
        Click();
        CheckInternet?.SetActive(true);
    }

    void AdReward()
    {
        int cash = Cash + RewardedCoins;
        Prefs.SetInt(PrefKeys.Cash, cash);
        SetText(totalCashText, CashText.Show(cash));
        selectButton?.SetActive(true);
        youAreRewarded?.SetActive(true);
    }

    public void OK_RewardGiven()
    {
        youAreRewarded?.SetActive(false);
        hud?.SetActive(true);
        Click();
        customeBanner(false);
    }

    public void Ok_CheckInternet()
    {
        Click();
        customeBanner(false);
        CheckInternet?.SetActive(false);
    }

    public void Ok_VideoAdNotAvailable()
    {
        Click();
        VideoAdNotAvailable?.SetActive(false);
        customeBanner(false);
        PermissionForAd?.SetActive(false);
    }

    /// <summary>
    /// An unowned model leaves the earlier equipped index in place; the scene change is requested
    /// either way.
    /// </summary>
    public void Select()
    {
        if (ShownOwned) Prefs.SetInt(PrefKeys.EquipedItem(playerType), arrayIndex);
        Next_Scene();
        FrontendCalls.Sound(SoundsLocation.PlayBtnSoun);
    }

    /// <summary>
    /// Goes on only when the saved border is 1 or 2; with any other number the screen stays open
    /// and leaving stays false.
    /// </summary>
    public void Next_Scene()
    {
        if (UseLoading != SetLoading.no) return;
        int post = Prefs.GetInt(PrefKeys.SceneNumber);
        if (post is 1 or 2)
        {
            leaving = true;
            // Like the level list, a player who has not finished the tutorial plays it before the shift.
            if (ShiftEntry.TutorialFirst(World)) World.Scenes.Load(GameBoot.TutorialScene);
            else World.Scenes.Load(World.Scenes.ActiveBuildIndex + 1);
        }
    }

    public void Back_Scene()
    {
        leaving = true;
        Click();
        // Relies on the build order, where the level list sits directly before this screen and the
        // shift directly after; a scene inserted between them would break both ways out.
        World.Scenes.Load(World.Scenes.ActiveBuildIndex - 1);
    }

    public void PlayerAnim(int state) => PlayerCharacter?.GetComponent<Animator>()?.SetInteger("State", state);

    /// <summary>
    /// Must run after each index change: with 3 items, index 2 disables next and index 0 disables
    /// previous.
    /// </summary>
    void RefreshBrowse()
    {
        SetInteractable(nextButton, arrayIndex != Items - 1);
        SetInteractable(previousButton, arrayIndex != 0);
    }

    void ShowModel()
    {
        if (Shown is not { } model) return;
        bool owned = ShownOwned;
        SetText(PriceText, CashText.Show(model.Price));
        // Raised for owned and unowned models alike, before the buttons change. A listener has to
        // subscribe before Start to hear of the first model.
        ModelShown?.Invoke(arrayIndex);
        if (owned)
        {
            selectButton?.SetActive(true);
            buyButton?.SetActive(false);
            PriceBar?.SetActive(false);
            return;
        }
        selectButton?.SetActive(false);
        Play?.GameObject.SetActive(false);
        // A model obtained in another way than coins shows neither price nor buy button while it
        // is unowned.
        bool forSale = model.UnlockScenerio == UnlockScenerio.Coins;
        buyButton?.SetActive(forSale);
        PriceBar?.SetActive(forSale);
    }

    /// <summary>Raised with the index whenever a model is shown; the scene shows its name with it.</summary>
    public event Action<int>? ModelShown;

    static void SetInteractable(GameObject? go, bool on)
    {
        var button = go?.GetComponent<Button>();
        if (button != null) button.Interactable = on;
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    void Click() => FrontendCalls.Sound(SoundsLocation.ButtonSound);

    // Custom banner on (true), or off with the normal banner back (false); skipped without an ad mediator.
    void customeBanner(bool Status) => FrontendCalls.CustomBanner(Status);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
