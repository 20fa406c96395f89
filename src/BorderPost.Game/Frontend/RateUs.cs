using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The rating prompt raised after a completed level: it opens at every completion until the player has followed
/// its link to the store page once.
/// </summary>
public class RateUs : Component
{
    /// <summary>Prompts offered in this run.</summary>
    [ThreadStatic, WorldStatic] public static int RateUsCount;
    public GameObject? RateUsPopup;

    /// <summary>The registered prompt, or none.</summary>
    [ThreadStatic, WorldStatic] public static RateUs? instance;

    // The gameplay controller calls only a registered prompt, so the prompt registers as its scene starts
    // (unless a live one is registered already; a prompt of an earlier scene is gone with its scene).
    public override void Start()
    {
        if (!Alive(instance)) instance = this;
    }

    /// <summary>Offers the prompt unless the player already went to the store from it.</summary>
    public virtual void CheckForRateUs()
    {
        instance = this;
        if (World.Preferences.GetInt(PrefKeys.RateUsDone) != 0) return;
        RateUsCount++;
        if (RateUsCount >= 1) RateUsPopup?.SetActive(true);
    }

    /// <summary>Bound: opens the store page of the game and never asks again.</summary>
    public void GoToStoreLink()
    {
        FrontendCalls.OpenLink(World, BuildSettings.StorePageFor(World.Device.ApplicationIdentifier));
        World.Preferences.SetInt(PrefKeys.RateUsDone, 1);
        RateUsPopup?.SetActive(false);
    }

    /// <summary>Bound: closes the prompt.</summary>
    public void NotNow() => RateUsPopup?.SetActive(false);
}
