using BorderPost.Engine;
using BorderPost.Game.Ads;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The player's health where objects can hurt: each contact with a damaging volume costs health, a video offer
/// shows from 70 down and refills it when watched, and at zero the level fails and a defeated figure takes the
/// player's place. The offer freezes the game while it asks and unfreezes it on every way out.
/// </summary>
public class PlayerHealth : Component
{
    /// <summary>Tag of the volumes that hurt.</summary>
    public const string DamageTag = "DamageDealer";

    /// <summary>Health each contact costs.</summary>
    public const float DamagePerContact = 2f;

    /// <summary>At or below this the video offer shows.</summary>
    public const float OfferThreshold = 70f;

    public float totalHealth = 100f;
    public const float minHealth = 0f;
    float currentHealth;
    public float currentHealthForImageFill;
    public Image? HealthImage;
    public bool IsDamageStart;
    public bool FactorForWatchAd;
    public GameObject? CheckInternet;
    public GameObject? PermissionForAd;
    public GameObject? youAreRewarded;
    public GameObject? WatchVideoBtn;

    /// <summary>The key that takes the offer while the view holds the pointer (the button's own shortcut).</summary>
    public Key OfferKey = Key.H;

    /// <summary>Template of the defeated figure created where the player was.</summary>
    public string? DeadReplacement;

    /// <summary>Current health (read-only outside; tests and the HUD read it).</summary>
    public float CurrentHealth => currentHealth;

    public override void Start() => currentHealth = totalHealth;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != DamageTag) return;
        IsDamageStart = true;
        currentHealth = MathF.Max(currentHealth - DamagePerContact, minHealth);
        currentHealthForImageFill = MathF.Round(currentHealth * 100f, MidpointRounding.ToEven) / 100f / 100f;
        if (currentHealth > 0f) return;
        World.Log.Info("Player Defeated!");
        if (Alive(gameManager.instance)) gameManager.instance!.OnLevelFail();
        if (DeadReplacement != null && World.Templates.Contains(DeadReplacement))
            World.Instantiate(DeadReplacement, Transform.Position, Transform.Rotation);
        GameObject.SetActive(false);
    }

    public override void Update()
    {
        if (IsDamageStart && HealthImage != null)
            HealthImage.FillAmount = HealthImage.FillAmount + (currentHealthForImageFill - HealthImage.FillAmount) * Math.Min(1f, Time.DeltaTime * 5f);
        FactorForWatchAd = currentHealth <= OfferThreshold;
        if (WatchVideoBtn != null && WatchVideoBtn.ActiveSelf != FactorForWatchAd) WatchVideoBtn.SetActive(FactorForWatchAd);
        if (WatchVideoBtn is { ActiveInHierarchy: true } && PermissionForAd is not { ActiveSelf: true }
            && World.Input.GetKeyDown(OfferKey))
            WatchVideo();
    }

    /// <summary>Bound to the offer button: asks whether to watch a video, with the game frozen.</summary>
    public void WatchVideo()
    {
        PermissionForAd?.SetActive(true);
        Time.Scale = 0f;
        customeBanner(true);
    }

    /// <summary>Bound: the player agrees to watch. Without a network only the check-internet note shows.</summary>
    public void WatchVideo_yes()
    {
        var reach = World.Device.Reachability;
        if (reach != NetworkReachability.NotReachable)
        {
            if (Alive(MobAdsNetwork.instance)) MobAdsNetwork.instance!.ShowRewardedAd(RewardSuccessfull, RewardFailed);
            else RewardFailed();
            return;
        }
        CheckInternet?.SetActive(true);
        PermissionForAd?.SetActive(false);
    }

    /// <summary>Bound: the player declines; the game goes on.</summary>
    public void WatchVideo_No()
    {
        PermissionForAd?.SetActive(false);
        CheckInternet?.SetActive(false);
        customeBanner(false);
        Time.Scale = 1f;
    }

    /// <summary>Bound to the check-internet note's OK.</summary>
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

    public void AdReward()
    {
        youAreRewarded?.SetActive(true);
        currentHealth = totalHealth;
        Time.Scale = 1f;
        currentHealthForImageFill = 1f;
        customeBanner(false);
        WatchVideoBtn?.SetActive(false);
    }

    /// <summary>No video could be shown: the note, with the game kept frozen until it is dismissed.</summary>
    public void RewardFailed()
    {
        CheckInternet?.SetActive(true);
        Time.Scale = 0f;
    }

    public void customeBanner(bool Status)
    {
        var ads = MobAdsNetwork.instance;
        if (!Alive(ads)) return;
        if (Status) ads!.ShowCustomBanner();
        else
        {
            ads!.HideCustomBanner();
            ads.ShowBanner();
        }
    }
}
