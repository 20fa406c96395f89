using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

public partial class MobAdsNetwork
{
    // ---- interstitial ----

    void RequestInterstitial1()
    {
        if (FirstNetwork == null || !initialized) return;
        interstitial1?.Destroy();
        interstitial1 = null;
        FirstNetwork.LoadInterstitial(Nimbo_Interstitial1, (ad, error) =>
        {
            if (ad == null || error != null)
            {
                isAdRunning = false;
                World.Log.Error("interstitial ad1 failed to load an ad with error : " + (error ?? "no ad"));
                return;
            }
            World.Log.Info("Interstitial ad1 loaded with response : ");
            interstitial1 = ad;
            ad.Closed += () =>
            {
                World.Log.Info("Interstitial ad1 full screen content closed.");
                OffScreen();
                RequestInterstitial1();
                isAdRunning = false;
                isAdClosed = true;
            };
        });
    }

    /// <summary>Attaches the opened and failed-to-open handlers to a first-network interstitial.</summary>
    public void CheckinterstitialStatus(IFullScreenAd interstitial)
    {
        interstitial.Opened += () =>
        {
            isAdRunning = true;
            World.Log.Info("Interstitial opened.");
        };
        interstitial.FailedToOpen += error =>
        {
            isAdRunning = false;
            OffScreen();
            World.Log.Error("Interstitial failed with error : " + error);
        };
    }

    /// <summary>Shows an interstitial: the first network's when it can be shown, else the second network's.</summary>
    public virtual void ShowInterstitial() => Guarded("ShowInterstitial", () =>
    {
        if (Dropped("Interstitial request")) return;
        if (interstitial1 == null)
        {
            World.Log.Info("Interstitial ad1 is not loaded; the request is dropped.");
            return;
        }
        if (interstitial1.CanShowAd())
        {
            CheckinterstitialStatus(interstitial1);
            PutOnScreen("an interstitial");
            interstitial1.Show();
            LogAnalytics("Loading adNimbo Interstitial ");
            return;
        }
        if (SecondNetwork is { IsInitialized: true })
        {
            ShowVista(InterstitialPlacementId);
            LogAnalytics("Loading adVista Interstitial ");
        }
        else
        {
            LoadVistaInterstitial();
        }

        RequestInterstitial1();
    });

    /// <summary>Shows the second network's interstitial only, when that network is running.</summary>
    public virtual void ShowVistaInterstitial() => Guarded("ShowVistaInterstitial", () =>
    {
        if (SecondNetwork is not { IsInitialized: true } || Dropped("Interstitial request")) return;
        ShowVista(InterstitialPlacementId);
        LogAnalytics("Loading adVista Interstitial ");
    });

    static void LogAnalytics(string name)
    {
        if (Alive(TallyInit.instance)) TallyInit.instance!.LogEventTally(name);
    }

    // ---- rewarded ----

    /// <summary>Destroys the held rewarded ad and loads a new one.</summary>
    public void CreateAndLoadRewardedAd()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
        if (FirstNetwork == null || !initialized) return;
        FirstNetwork.LoadRewarded(Nimbo_Rewarded, (ad, error) =>
        {
            if (ad == null || error != null)
            {
                isAdRunning = false;
                World.Log.Error("Rewarded ad failed to load an ad with error : " + (error ?? "no ad"));
                isRewardedAdLoaded = false;
                return;
            }
            World.Log.Info("Rewarded ad loaded with response : ");
            rewardedAd = ad;
            isRewardedAdLoaded = true;
            ad.Closed += () =>
            {
                CreateAndLoadRewardedAd();
                World.Log.Info("Rewarded ad full screen content closed.");
                isAdRunning = false;
                isAdClosed = true;
                OffScreen();
                // Closed before the reward was earned: the request ends in its failure.
                EndReward(earned: false);
            };
        });
    }

    /// <summary>Attaches the opened and failed-to-open handlers to a first-network rewarded ad.</summary>
    public void CheckRewardAdStatus(IRewardedAd rewardedad)
    {
        rewardedad.Opened += () =>
        {
            isAdRunning = true;
            World.Log.Info("Rewarded opened.");
        };
        rewardedad.FailedToOpen += error =>
        {
            isAdRunning = false;
            OffScreen();
            World.Log.Error("Rewarded failed  with error : " + error);
            EndReward(earned: false);
        };
    }

    /// <summary>
    /// Shows a rewarded ad. Exactly one of the two actions runs, once: <paramref name="Success"/> when the viewer
    /// earns the reward, <paramref name="Fail"/> when no ad can be shown, its show fails, it is closed before the
    /// reward. While another full-screen ad is on screen the request waits for it to close.
    /// </summary>
    public virtual void ShowRewardedAd(Action Success, Action Fail) => Guarded("ShowRewardedAd", () =>
    {
        successAction = Success;
        failAction = Fail;
        ShowReward(new RewardRequest(Success, Fail));
    });

    void ShowReward(RewardRequest request)
    {
        if (WaitsForTurn(request)) return;
        // Loaded but no longer held (closed and not yet replaced) or no longer showable: the second network is
        // tried, as when none had loaded.
        if (isRewardedAdLoaded && rewardedAd != null && rewardedAd.CanShowAd())
        {
            CheckRewardAdStatus(rewardedAd);
            reward = request;
            PutOnScreen("a rewarded ad");
            rewardedAd.Show(() => EndReward(earned: true));
            return;
        }
        if (SecondNetwork is { IsInitialized: true })
        {
            reward = request;
            ShowVista(RewardedPlacementId);
            return;
        }
        request.End(earned: false);
        CreateAndLoadRewardedAd();
    }

    /// <summary>
    /// Shows the first network's rewarded ad with no reward action, or requests one when none can be shown.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd == null || !rewardedAd.CanShowAd())
        {
            CreateAndLoadRewardedAd();
        }
        else if (!Dropped("Rewarded ad request"))
        {
            PutOnScreen("a rewarded ad");
            rewardedAd.Show(() => { });
        }
    }

    public void ShowVistaRewarded() => ShowRewardedAd(successAction ?? (() => { }), failAction ?? (() => { }));

    /// <summary>A rewarded ad can be tried now: one is held and ready, or the second network runs.</summary>
    public bool CanServeRewarded =>
        (isRewardedAdLoaded && rewardedAd != null && rewardedAd.CanShowAd())
            || SecondNetwork is { IsInitialized: true };
}
