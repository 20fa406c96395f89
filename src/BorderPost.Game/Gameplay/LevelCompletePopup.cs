using System.Collections;
using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Core;
using BorderPost.Game.Effects;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The reward of the level-complete dialog: pays the level's coins into "Cash" and counts the shown total up to
/// the new balance. The player claims the fixed reward, or claims with a video: the multiplier zone under the
/// sweeping pointer multiplies the reward when the video is watched to the end.
/// </summary>
public class LevelCompletePopup : Component
{
    /// <summary>
    /// Real seconds without a video on screen after which a video claim that earned nothing offers the plain claim
    /// again.
    /// </summary>
    public const float VideoGiveUpSeconds = 2f;

    public MovingPointer? movingPointer;
    public float duration = 10f;
    public float elapsedTime;
    public int currentValue;
    public int currentMultiplier;
    public GameObject? Pointer;
    public int FixedRewardCoins = 50;
    public int XfactorCoins;
    public int previousCoins;
    public int IncrementedCoins;
    public Text? TotalCoinsTxt;
    public GameObject? NoAdAvaliable;
    public GameObject? ClaimBtn;
    public GameObject? ClaimWithRewardBtn;
    public GameObject? UI_Buttons;
    public bool IsCounting;
    public bool CountingDone;

    /// <summary>The popup that started last.</summary>
    [ThreadStatic, WorldStatic] public static LevelCompletePopup? instance;

    public bool AdFailScenerio;
    bool IsClaimed;
    bool finalLogged;
    bool awaitingVideo;
    float quietFor;

    IPreferences Prefs => World.Preferences;

    public override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        instance = this;
        previousCoins = Prefs.GetInt(PrefKeys.Cash);
        Show(previousCoins);
        currentValue = previousCoins;
        // The gameplay scene is only reached after the mediator was created; a scene run without one counts as no ads.
        AdFailScenerio = !Alive(MobAdsNetwork.instance) || MobAdsNetwork.instance!.AdFailScenerio;
        if (AdFailScenerio)
        {
            claim();
            yield break;
        }
        yield return Wait.Seconds(1f);
        if (!IsClaimed && !CountingDone) ClaimBtn?.SetActive(true);
    }

    public override void Update()
    {
        if (movingPointer != null) currentMultiplier = movingPointer.currentMultiplier;
        CoinCounter();
        WatchForAVideoThatNeverPays();
    }

    /// <summary>Runs the count-up while a payout is being shown.</summary>
    public void CoinCounter()
    {
        if (!IsCounting) return;
        if (duration > elapsedTime)
        {
            elapsedTime += Time.DeltaTime;
            float t = Math.Clamp(elapsedTime / duration, 0f, 1f);
            currentValue = (int)(previousCoins + (IncrementedCoins - previousCoins) * t);
            World.Log.Info("Current Value: " + currentValue.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            currentValue = IncrementedCoins;
            // Once, not every frame: the final number does not change any more.
            if (!finalLogged) World.Log.Info("Final Value: " + currentValue.ToString(CultureInfo.InvariantCulture));
            finalLogged = true;
        }
        Show(currentValue);
    }

    /// <summary>The plain reward (bound to the claim button).</summary>
    public void claim()
    {
        StopSweep();
        IsClaimed = true;
        IsCounting = true;
        awaitingVideo = false;
        UI_Buttons?.SetActive(true);
        ClaimBtn?.SetActive(false);
        ClaimWithRewardBtn?.SetActive(false);
        HideBar();
        Pay(FixedRewardCoins);
    }

    /// <summary>The claim through a rewarded video (bound to the claim-with-video button).</summary>
    public void claimWithReward()
    {
        if (AdFailScenerio)
        {
            NoAdAvaliable?.SetActive(true);
            claim();
            return;
        }
        StopSweep();
        ClaimWithRewardBtn?.SetActive(false);
        ClaimBtn?.SetActive(false);
        WatchVideo();
    }

    public void WatchVideo()
    {
        awaitingVideo = true;
        quietFor = 0f;
        MobAdsNetwork.instance!.ShowRewardedAd(RewardSuccessfull, RewardFailed);
        ClaimBtn?.SetActive(false);
        ClaimWithRewardBtn?.SetActive(false);
    }

    public void RewardSuccessfull() => AdReward();

    public void AdReward()
    {
        if (CountingDone) return; // a second reward for the same press pays nothing more
        awaitingVideo = false;
        IsCounting = true;
        UI_Buttons?.SetActive(true);
        ClaimBtn?.SetActive(false);
        ClaimWithRewardBtn?.SetActive(false);
        HideBar();
        XfactorCoins = FixedRewardCoins * currentMultiplier;
        Pay(XfactorCoins);
    }

    public void RewardFailed()
    {
        NoAdAvaliable?.SetActive(true);
        claim();
    }

    public void OnAdFail() { }

    public void Ok_CheckInternet() { }

    void Pay(int coins)
    {
        int cash = Prefs.GetInt(PrefKeys.Cash) + coins;
        Prefs.SetInt(PrefKeys.Cash, cash);
        CountingDone = true;
        IncrementedCoins = previousCoins + coins;
        Show(cash);
    }

    // A rewarded request may end with neither callback (the video closed early, a show that failed). Once no video
    // has been on screen for a while, the plain claim is offered again so the dialog never strands the player.
    void WatchForAVideoThatNeverPays()
    {
        if (!awaitingVideo || CountingDone) return;
        var ads = MobAdsNetwork.instance;
        if (Alive(ads) && ads!.isAdRunning) quietFor = 0f;
        else quietFor += Time.UnscaledDeltaTime;
        if (quietFor < VideoGiveUpSeconds) return;
        awaitingVideo = false;
        ClaimBtn?.SetActive(true);
    }

    void StopSweep()
    {
        var animator = Pointer?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
    }

    void HideBar() => Pointer?.Transform.Parent?.GameObject.SetActive(false);

    int shownCoins = int.MinValue;

    // Rewritten only when the number changes: the count-up holds its final value for the rest of the dialog.
    void Show(int coins)
    {
        if (TotalCoinsTxt == null || coins == shownCoins) return;
        TotalCoinsTxt.Content = CashText.Show(coins);
        shownCoins = coins;
    }
}
