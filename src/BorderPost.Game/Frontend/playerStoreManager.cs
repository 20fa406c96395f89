using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The item store: the officer's gear, one item and its model at a time, three property sliders, buying with
/// "Cash" and equipping an owned item. It plays its own click, only while "Sound" is on.
/// </summary>
public class playerStoreManager : Component
{
    /// <summary>
    /// Its length is the number of items, and the position is the item's index in the stored keys,
    /// so reordering it would shift a player's purchases. The other arrays run parallel to it and
    /// may be shorter; each access checks their length.
    /// </summary>
    public GameObject[] itemSwipe = [];
    public GameObject[] ModelSwipe = [];
    public GameObject? VideoButton;
    public GameObject? buy_button, select_button, selected_button;
    public GameObject? NECMessage;
    public GameObject? ConfirmBuy;
    public int arrayIndex;
    public Slider? FirstProperty, SecondProperty, ThirdProperty;
    public float[] FirstValues = [], SecondValues = [], ThirdValues = [];
    public Text[] ItemPrices = [];
    public GameObject[] ItemPricesImages = [];
    public GameObject? next_button, prev_button;
    public Text? totalCashText;
    /// <summary>
    /// The price Buy and Purchase work with. ShowItem sets it from the label of an unowned item and
    /// leaves it alone for an owned one.
    /// </summary>
    public int ItemPrice;
    /// <summary>
    /// Whether the last Buy found enough cash; a Yes buys nothing without it.
    /// </summary>
    public bool confirmation;
    public AudioSource? BtnClickSound;
    public AudioSource? GunSwipeSound;
    public bool isAd;

    IPreferences Prefs => World.Preferences;

    int Count => itemSwipe.Length;

    bool Owned(int index) => Prefs.GetInt(PrefKeys.BuyItem(index)) == 1;

    public override void Start()
    {
        VideoButton?.SetActive(false);
        confirmation = false;
        Time.Scale = 1f;
        if (totalCashText != null) totalCashText.Content = CashText.Show(Prefs.GetInt(PrefKeys.Cash));
        Prefs.SetInt(PrefKeys.BuyItem(0), 1);
        KeepIndexInRange();
        for (int i = 0; i < Count; i++)
        {
            bool shown = i == arrayIndex;
            itemSwipe[i].SetActive(shown);
            if (i < ModelSwipe.Length) ModelSwipe[i].SetActive(shown);
            if (shown) SetSliders(i);
        }
        if (Count > 0 && Owned(arrayIndex))
        {
            buy_button?.SetActive(false);
            ShowEquipState(arrayIndex);
        }
        UpdateBrowse();
    }

    // A stale index past the items shows the nearest real one.
    void KeepIndexInRange()
    {
        if (Count == 0) { arrayIndex = 0; return; }
        // With five items, a stale index of 9 becomes 4 and a negative one becomes 0.
        int kept = Math.Clamp(arrayIndex, 0, Count - 1);
        if (kept == arrayIndex) return;
        World.Log.Warning($"Store item {Number(arrayIndex)} is not in the store; showing item {Number(kept)}");
        arrayIndex = kept;
    }

    /// <summary>Bound: every store button, with its name.</summary>
    public void BtnController(string name)
    {
        switch (name)
        {
            case "Next":
                BtnSoundControl();
                // The increment comes first, so ShowItem gets the new index and arrayIndex already
                // agrees with it.
                if (arrayIndex < Count - 1) ShowItem(++arrayIndex);
                break;
            case "Previous":
                BtnSoundControl();
                if (arrayIndex > 0) ShowItem(--arrayIndex);
                break;
            case "Buy":
                BtnSoundControl();
                // Cash equal to the price is enough. Nothing is spent until the confirmation is
                // answered with Yes.
                confirmation = Prefs.GetInt(PrefKeys.Cash) >= ItemPrice;
                if (confirmation) ConfirmBuy?.SetActive(true);
                else NECMessage?.SetActive(true);
                break;
            case "Equipe":
                BtnSoundControl();
                // Only an owned item is stored, under both keys, so the two stay in step.
                if (Owned(arrayIndex))
                {
                    Prefs.SetInt(PrefKeys.EquipeItem, arrayIndex);
                    Prefs.SetInt(PrefKeys.CurrentItem, arrayIndex);
                }
                buy_button?.SetActive(false);
                select_button?.SetActive(false);
                selected_button?.SetActive(true);
                break;
            // The store's own names for its two ways out are not scenes of the game: they lead to the main menu
            // and to the level list.
            case "Back":
                BtnSoundControl();
                World.Scenes.Load(GameBoot.MainMenuScene);
                break;
            case "Proceed":
                BtnSoundControl();
                World.Scenes.Load(GameBoot.LevelSelectionScene);
                break;
        }
        UpdateBrowse();
    }

    /// <summary>Bound: the confirmation's Yes and No.</summary>
    public void YNButton(string btnName)
    {
        BtnSoundControl();
        if (btnName == "Yes")
        {
            // The dialog closes whether or not the purchase goes through.
            if (confirmation) Purchase();
            ConfirmBuy?.SetActive(false);
        }
        else if (btnName == "No")
        {
            ConfirmBuy?.SetActive(false);
        }
    }

    public void OKButton()
    {
        BtnSoundControl();
        NECMessage?.SetActive(false);
    }

    /// <summary>
    /// The setting is read at each click, so switching the sound off or on takes effect with the
    /// next button.
    /// </summary>
    public void BtnSoundControl()
    {
        if (SavedNumbers.Flag(World, PrefKeys.Sound, "the sound effects stay as they are") == 1) BtnClickSound?.Play();
    }

    // Cash is checked once more here: a confirmation left over from an earlier Buy never takes it below 0.
    void Purchase()
    {
        int cash = Prefs.GetInt(PrefKeys.Cash);
        if (cash < ItemPrice || Count == 0) return;
        int i = arrayIndex;
        if (i < ItemPrices.Length) ItemPrices[i].Enabled = false;
        if (i < ItemPricesImages.Length) ItemPricesImages[i].SetActive(false);
        Prefs.SetInt(PrefKeys.BuyItem(i), 1);
        cash -= ItemPrice;
        Prefs.SetInt(PrefKeys.Cash, cash);
        if (totalCashText != null) totalCashText.Content = CashText.Show(cash);
        buy_button?.SetActive(false);
        select_button?.SetActive(true);
        selected_button?.SetActive(false);
    }

    void ShowItem(int i)
    {
        SetSliders(i);
        for (int k = 0; k < Count; k++)
        {
            itemSwipe[k].SetActive(k == i);
            if (k < ModelSwipe.Length) ModelSwipe[k].SetActive(k == i);
            // Only the item on show may show a price: a tag left from the one before would read as this one's.
            if (k != i && k < ItemPricesImages.Length) ItemPricesImages[k].SetActive(false);
        }
        if (Owned(i))
        {
            if (i < ItemPrices.Length) ItemPrices[i].Enabled = false;
            if (i < ItemPricesImages.Length) ItemPricesImages[i].SetActive(false);
            buy_button?.SetActive(false);
            ShowEquipState(i);
            return;
        }
        if (i < ItemPrices.Length)
        {
            ItemPrice = ParsePrice(ItemPrices[i].Content);
            ItemPrices[i].Enabled = true;
        }
        if (i < ItemPricesImages.Length) ItemPricesImages[i].SetActive(true);
        buy_button?.SetActive(true);
        select_button?.SetActive(false);
        selected_button?.SetActive(false);
    }

    // A label that is not a whole number cannot be paid for: the price becomes out of reach, never free.
    int ParsePrice(string label)
    {
        if (CashText.TryRead(label, out int price)) return price;
        World.Log.Warning($"Store item {Number(arrayIndex)} has the price label '{label}', which is not a whole " +
            "number; it cannot be bought");
        return int.MaxValue;
    }

    /// <summary>
    /// For owned items only: shows either the button that equips the item or the mark that it is
    /// equipped, never both.
    /// </summary>
    void ShowEquipState(int i)
    {
        bool equipped = Prefs.GetInt(PrefKeys.EquipeItem) == i;
        select_button?.SetActive(!equipped);
        selected_button?.SetActive(equipped);
    }

    /// <summary>
    /// A slider without a value for this item keeps what it showed before.
    /// </summary>
    void SetSliders(int i)
    {
        if (FirstProperty != null && i < FirstValues.Length) FirstProperty.Value = FirstValues[i];
        if (SecondProperty != null && i < SecondValues.Length) SecondProperty.Value = SecondValues[i];
        if (ThirdProperty != null && i < ThirdValues.Length) ThirdProperty.Value = ThirdValues[i];
    }

    /// <summary>
    /// Hides the button at either end instead of greying it out: with four items, Previous at index
    /// 0 and Next at index 3.
    /// </summary>
    void UpdateBrowse()
    {
        next_button?.SetActive(arrayIndex != Count - 1);
        prev_button?.SetActive(arrayIndex != 0);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
