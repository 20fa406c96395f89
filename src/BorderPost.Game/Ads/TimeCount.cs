using System.Globalization;
using BorderPost.Engine;

namespace BorderPost.Game.Ads;

/// <summary>
/// The ad break: counts 50 seconds of game time down on a text, raises a notice in the last five seconds, and at
/// zero asks the mediator for an interstitial, then starts again. Without a network it never asks.
/// </summary>
public class TimeCount : Component
{
    public const float Period = 50f;

    /// <summary>The last countdown whose scene started.</summary>
    [ThreadStatic, WorldStatic] public static TimeCount? instance;

    public float timeRemaining = Period;
    public bool timerIsRunning;
    public bool LevelCompleteBool;
    public bool LevelFail;
    public bool TimeOver;
    public bool isadshowing;
    public GameObject? AdTimerTextBG;
    public GameObject? AdTimerText;
    public bool showAdsText;

    // The text is rewritten only when its number changes.
    int shownNumber = int.MinValue;

    public override void Start()
    {
        instance = this;
        timerIsRunning = true;
        timeRemaining = Period;
    }

    public override void Update()
    {
        if (!timerIsRunning || LevelCompleteBool || !Alive(MobAdsNetwork.instance))
        {
            LevelCompleteBool = false;
            return;
        }
        if (timeRemaining <= 0f) return;
        timeRemaining -= Time.DeltaTime;
        int n = (int)MathF.Round(timeRemaining, MidpointRounding.ToEven);
        if (n != shownNumber && AdTimerText?.GetComponent<Text>() is { } text)
        {
            text.Content = n.ToString("00", CultureInfo.InvariantCulture);
            shownNumber = n;
        }
        bool reachable = World.Device.Reachability != NetworkReachability.NotReachable;
        if (n == 0 && !isadshowing)
        {
            if (reachable)
            {
                isadshowing = true;
                MobAdsNetwork.instance!.ShowInterstitial();
            }
            ResetTimer();
        }
        if (n == 5 && !showAdsText)
        {
            if (reachable) AdTimerTextBG?.SetActive(true);
            else ResetTimer();
        }
    }

    public void ResetTimer()
    {
        AdTimerTextBG?.SetActive(false);
        showAdsText = false;
        isadshowing = false;
        timeRemaining = Period;
    }
}
