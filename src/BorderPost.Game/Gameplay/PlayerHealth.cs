using BorderPost.Engine;
using BorderPost.Game.Ads;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The officer's health where something can hurt him. Every bite or blow of a damaging volume costs 2; at 70 or less
/// a button offers a video that refills it; at 0 the shift is lost and a defeated officer takes his place.
/// </summary>
public class PlayerHealth : Component
{
    public const string DamageDealerTag = "DamageDealer";
    public const float DamagePerContact = 2f;
    public const float OfferAt = 70f;

    public float totalHealth = 100f;
    public const float minHealth = 0f;
    float currentHealth;
    public float currentHealthForImageFill;
    public Image? HealthImage;
    /// <summary>The level's controller that a defeat fails; the builder sets it.</summary>
    public gameManager? manager;
    /// <summary>
    /// Set by the first hit and holds the bar still until then, since the fill target starts at 0
    /// and easing towards it would drain a full bar.
    /// </summary>
    public bool IsDamageStart;
    public bool FactorForWatchAd;
    public GameObject? CheckInternet;
    public GameObject? PermissionForAd;
    public GameObject? youAreRewarded;
    public GameObject? WatchVideoBtn;
    public string? DeadReplacement;

    public float CurrentHealth => currentHealth;

    /// <summary>What a bite costs against the full contact: a vest or a helmet takes its protection off it.</summary>
    public float biteFactor = 1f;

    public override void Start() => currentHealth = totalHealth;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(DamageDealerTag)) return;
        IsDamageStart = true;
        currentHealth = MathF.Max(currentHealth - DamagePerContact * biteFactor, minHealth);
        // The bar shows health as a share of 100, whatever the full health is.
        currentHealthForImageFill = MathF.Round(currentHealth * 100f, MidpointRounding.ToEven) / 100f / 100f;
        if (currentHealth > 0f) return;
        World.Log.Info("Player Defeated!");
        manager?.OnLevelFail();
        if (DeadReplacement != null && World.Templates.Contains(DeadReplacement))
            World.Instantiate(DeadReplacement, Transform.Position, Transform.Rotation);
        GameObject.SetActive(false);
    }

    public override void Update()
    {
        if (IsDamageStart && HealthImage != null)
            HealthImage.FillAmount = MathX.Lerp(HealthImage.FillAmount, currentHealthForImageFill, Time.DeltaTime * 5f);
        // Inclusive: from 100, the 15th contact leaves exactly 70 and brings up the button.
        FactorForWatchAd = currentHealth <= OfferAt;
        if (WatchVideoBtn != null && WatchVideoBtn.ActiveSelf != FactorForWatchAd)
            WatchVideoBtn.SetActive(FactorForWatchAd);
    }

    public void WatchVideo()
    {
        PermissionForAd?.SetActive(true);
        Time.Scale = 0f;
        customeBanner(true);
    }

    public void WatchVideo_yes()
    {
        var reach = World.Device.Reachability;
        if (reach is NetworkReachability.ReachableViaCarrierDataNetwork
            or NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            // With no live ad object the request counts as a failed ad, so the player still gets a
            // dialog to dismiss.
            if (Alive(MobAdsNetwork.instance)) MobAdsNetwork.instance!.ShowRewardedAd(RewardSuccessfull, RewardFailed);
            else RewardFailed();
            return;
        }
        CheckInternet?.SetActive(true);
        PermissionForAd?.SetActive(false);
    }

    public void WatchVideo_No()
    {
        PermissionForAd?.SetActive(false);
        CheckInternet?.SetActive(false);
        customeBanner(false);
        Time.Scale = 1f;
    }

    public void Ok_CheckInternet()
    {
        CheckInternet?.SetActive(false);
        Time.Scale = 1f;
        customeBanner(false);
    }

    public void RewardSuccessfull()
    {
        PermissionForAd?.SetActive(false);
        AdReward();
        Time.Scale = 1f;
    }

    /// <summary>
    /// Keeps the game paused behind the connection notice; Ok_CheckInternet or WatchVideo_No
    /// resumes it.
    /// </summary>
    public void RewardFailed()
    {
        CheckInternet?.SetActive(true);
        Time.Scale = 0f;
    }

    public void AdReward()
    {
        youAreRewarded?.SetActive(true);
        currentHealth = totalHealth;
        Time.Scale = 1f;
        // Only the target jumps to full; the bar itself eases up in Update.
        currentHealthForImageFill = 1f;
        customeBanner(false);
        WatchVideoBtn?.SetActive(false);
    }

    /// <summary>
    /// True shows the custom banner for the dialog; false hides it and brings the regular one back.
    /// Does nothing without a live ad object, so callers need no check.
    /// </summary>
    public void customeBanner(bool Status)
    {
        if (!Alive(MobAdsNetwork.instance)) return;
        var ads = MobAdsNetwork.instance!;
        if (Status)
        {
            ads.ShowCustomBanner();
        }
        else
        {
            ads.HideCustomBanner();
            ads.ShowBanner();
        }
    }
}
