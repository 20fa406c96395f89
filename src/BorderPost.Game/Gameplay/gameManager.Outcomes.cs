using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Audio;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;

namespace BorderPost.Game.Gameplay;

// How a level attempt ends: counting the checkpoint's decisions, the completion and failure sequences with their
// progress writes, the revive dialog, the reward skip, and the ways out of a result screen.
public partial class gameManager
{
    /// <summary>
    /// Counts one decision at the checkpoint: a wrong one fails the level, the last right one completes it.
    /// </summary>
    public void CheckForLevelComplete()
    {
        CurrentCarCheckCount += 1;
        if (IsWrongCarPassed)
        {
            OnLevelFail();
            HandOverToOverviewCamera();
            return;
        }
        if (LevelNumber >= 0 && LevelNumber < ShiftCarsCount.Count
            && CurrentCarCheckCount >= ShiftCarsCount[LevelNumber])
        {
            OnLevelComplete();
            HandOverToOverviewCamera();
        }
    }

    /// <summary>
    /// Ends a shift whose queue has no end where it stands, as a completed one, with its result dialog: the officer
    /// goes home (the Night Desk's pause dialog, and the bot when its cars are done). From the pause it resumes first.
    /// </summary>
    public void GoHome()
    {
        if (gameStatus == GameStatus.Pause && pausedFrom == GameStatus.GamePlaying) Resume();
        if (gameStatus != GameStatus.GamePlaying) return;
        OnLevelComplete();
        HandOverToOverviewCamera();
    }

    // A far clip plane of 2 blanks the officer's view so the border's overview camera fills the screen.
    void HandOverToOverviewCamera()
    {
        if (PlayerCam != null) PlayerCam.FarClip = 2f;
        CurrentLookCam?.SetActive(true);
    }

    /// <summary>
    /// True once the completion or failure sequence has run to its end: every progress key it writes is written and
    /// its result dialog shows. Whatever reports a level's result (the bot) waits for it.
    /// </summary>
    public bool OutcomeFinished { get; private set; }

    /// <summary>Starts the completion sequence, once, from a running level.</summary>
    public void OnLevelComplete()
    {
        if (gameStatus != GameStatus.GamePlaying || IsCompleted) return;
        gameStatus = GameStatus.LevelComplete;
        StartCoroutine(CompletionSequence());
        if (Alive(RateUs.instance)) RateUs.instance!.CheckForRateUs();
        IsCompleted = true;
    }

    /// <summary>Starts the failure sequence, once, from a running level.</summary>
    public void OnLevelFail()
    {
        if (gameStatus != GameStatus.GamePlaying) return;
        if (!IsCompleted && !isGameOver && SoundManagerAlive) SoundsManager.instance!.PlayVibration();
        StartCoroutine(FailureSequence());
        gameStatus = GameStatus.GameOver;
    }

    IEnumerator CompletionSequence()
    {
        hud?.SetActive(false);
        onControlsHud(false);
        Time.Scale = 1f;
        Add(PrefKeys.FreeModeUnlock, 1);
        yield return Wait.Seconds(5f);

        if (!AdFailScenerio) AdScreen?.SetActive(true);
        if (SoundManagerAlive) SilenceForResult(SoundsLocation.LevelComplete);
        Add(PrefKeys.VistaAds, 1);
        yield return Wait.Seconds(2f);

        if (AdsAlive)
        {
            MobAdsNetwork.instance!.ShowInterstitial();
            AdScreen?.SetActive(false);
        }
        yield return Wait.Seconds(0.15f);

        if (LevelNumber < AllLevelsData.Count - 1)
        {
            DialogAt(1)?.SetActive(true);
            if (LevelNumber < AllLevelsData.Count)
            {
                LevelNumber += 1;
                Unlock(LevelNumber);
                Add(PrefKeys.LevelNumber, 1);
            }
        }
        else
        {
            DialogAt(2)?.SetActive(true);
            if (Prefs.GetInt(PrefKeys.FreeModeUnlock) == 3) NorthModeBtn?.SetActive(true);
            IsLastLevel = true;
            // The West Border's ten shifts done: the Night Desk opens.
            if (BorderName == Content.BordersContent.WestName && Prefs.GetInt(PrefKeys.NightDesk) != 1)
                Prefs.SetInt(PrefKeys.NightDeskOpen, 1);
        }
        isLevelCompButRetry = true;
        yield return Wait.Seconds(0.25f);

        if (AdsAlive) MobAdsNetwork.instance!.ShowCustomBanner();
        if (AnalyticsAlive)
        {
            TallyInit.instance!.LogEventTally("Level Complete " + BorderName + " Level Number ="
                + LevelText);
        }

        OutcomeFinished = true;
    }

    IEnumerator FailureSequence()
    {
        Time.Scale = 1f;
        if (IsTimeOver && GameOverTitile != null)
        {
            GameOverTitile.Picture = TimeOverSprite;
            GameOverTitile.SetNativeSize();
        }
        if (IsTimeOver) FailReason = TimeRanOutReason;
        if (FailReasonText != null && FailReason.Length > 0) FailReasonText.Content = FailReason;
        if (SoundManagerAlive) SilenceForResult(SoundsLocation.LevelFail);
        yield return Wait.Seconds(5f);

        isGameOver = true;
        hud?.SetActive(false);
        yield return Wait.Seconds(2f);

        if (!AdFailScenerio)
        {
            AdScreen?.SetActive(true);
            yield return Wait.Seconds(2f);
        }

        if (AdsAlive)
        {
            MobAdsNetwork.instance!.ShowInterstitial();
            AdScreen?.SetActive(false);
        }
        yield return Wait.Seconds(2f);

        DialogAt(3)?.SetActive(true);
        if (AdsAlive) MobAdsNetwork.instance!.ShowCustomBanner();
        if (AnalyticsAlive)
        {
            TallyInit.instance!.LogEventTally("Level Fail " + BorderName + " Level Number ="
                + LevelText);
        }

        OutcomeFinished = true;
    }

    // The result jingle plays; from here on only sources that ignore the listener volume are heard, and the
    // button click is made one of them so the result screens' buttons still click.
    void SilenceForResult(SoundsLocation jingle)
    {
        var sounds = SoundsManager.instance!;
        sounds.Play_Sound(jingle);
        World.Audio.Volume = 0f;
        if (sounds.ButtonSound != null) sounds.ButtonSound.IgnoreListenerVolume = true;
    }

    /// <summary>Shows the revive dialog: bound to a result-dialog button.</summary>
    public void OnRevivePopup() => StartCoroutine(RevivePopup());

    IEnumerator RevivePopup()
    {
        if (SoundManagerAlive) SoundsManager.instance!.PlayVibration();
        Time.Scale = 1f;
        yield return Wait.Seconds(1f);
        hud?.SetActive(false);
        DialogAt(4)?.SetActive(true);
        yield return Wait.Seconds(0.25f);
    }

    /// <summary>
    /// Counts the failed level as passed after a watched reward and unlocks the next one, without loading.
    /// </summary>
    public void OnFailAndRewardComplete()
    {
        if (LevelNumber > 8)
        {
            Prefs.SetInt(PrefKeys.LevelNumber, 10);
            IsLastLevel = true;
            return;
        }
        if (LevelNumber < AllLevelsData.Count)
        {
            LevelNumber += 1;
            Unlock(LevelNumber);
            Add(PrefKeys.LevelNumber, 1);
        }
    }

    /// <summary>
    /// Replays the level through the loading panel; after a completion it first undoes the progress step.
    /// </summary>
    public void Retry()
    {
        if (IsLastLevel)
        {
            Prefs.SetInt(PrefKeys.LevelNumber, 10);
        }
        else
        {
            if (isLevelCompButRetry && LevelNumber < AllLevelsData.Count)
            {
                LevelNumber -= 1;
                Unlock(LevelNumber);
                Add(PrefKeys.LevelNumber, -1);
            }
            Time.Scale = 1f;
        }
        buttonClick();
        Time.Scale = 1f;
        LoadingScreen(World.Scenes.ActiveSceneName, 5f);
        Time.Scale = 1f;
    }

    /// <summary>Reloads the gameplay scene, which plays whatever "Level_Number" now says.</summary>
    public void Next()
    {
        buttonClick();
        LoadingScreen(World.Scenes.ActiveSceneName, 5f);
        Time.Scale = 1f;
    }

    /// <summary>Leaves for the post selection at once, without the loading panel.</summary>
    public void GotoModeSelection()
    {
        if (SoundManagerAlive) SoundsManager.instance!.Play_Sound(SoundsLocation.ButtonSound);
        if (AdsAlive) MobAdsNetwork.instance!.ShowVistaInterstitial();
        World.Scenes.Load("03_ModeSelection");
    }

    // The unlock key of the saved border; a saved border that names no post has no levels to unlock.
    void Unlock(int levelIndex)
    {
        if (SavedNumbers.Border(World) is int border) Prefs.SetInt(PrefKeys.LevelUnlock(border, levelIndex), 1);
    }

    void Add(string key, int amount) => Prefs.SetInt(key, Prefs.GetInt(key) + amount);
}
