using System.Collections;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Gameplay;

/// <summary>A hint shown once per install: 10 seconds in the player's first level, never again.</summary>
public class RobotTutorial : Component
{
    /// <summary>The hint.</summary>
    public GameObject? Tutorial;

    public override void Start()
    {
        switch (World.Preferences.GetInt(PrefKeys.RoboTutorial))
        {
            case 0:
                StartCoroutine(ShowOnce());
                break;
            case 1:
                Tutorial?.SetActive(false);
                break;
        }
    }

    IEnumerator ShowOnce()
    {
        Tutorial?.SetActive(true);
        yield return Wait.Seconds(10f);
        World.Preferences.SetInt(PrefKeys.RoboTutorial, 1);
        Tutorial?.SetActive(false);
    }
}
