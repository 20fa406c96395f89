using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The keyboard way to the video offer: while the officer's view holds the cursor, the offer button cannot be
/// clicked, so H opens the same offer while the button is shown.
/// </summary>
public class HealOfferKey : Component
{
    public PlayerHealth? health;

    public override void Update()
    {
        if (health == null || health.WatchVideoBtn == null || !health.WatchVideoBtn.ActiveInHierarchy
            || Time.Scale <= 0f)
        {
            return;
        }

        if (World.Input.Actions.WentDown(InputActions.Heal)) health.WatchVideo();
    }
}
