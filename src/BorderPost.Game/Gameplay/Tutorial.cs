using BorderPost.Engine;
using BorderPost.Game.Ads;
using BorderPost.Game.Core;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The controller of the tutorial scene: its continue action marks the tutorial done and starts the first shift.
/// </summary>
public class Tutorial : Component
{
    public override void Start()
    {
        if (Alive(MobAdsNetwork.instance)) MobAdsNetwork.instance!.HideCustomBanner();
    }

    /// <summary>Bound to the tutorial's continue button.</summary>
    public void GoTo()
    {
        World.Preferences.SetInt(PrefKeys.Tutorial, 1);
        World.Scenes.Load(GameBoot.GamePlayScene);
    }
}
