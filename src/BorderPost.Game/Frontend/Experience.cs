using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>The data-use notice: shown once, the first time its scene starts while "Consent" is still 0.</summary>
public class Experience : Component
{
    /// <summary>The notice was already shown in this run.</summary>
    [ThreadStatic, WorldStatic] public static bool IsOnce;
    public GameObject? panel;

    public override void Start() => experience();

    public void experience()
    {
        if (IsOnce || World.Preferences.GetInt(PrefKeys.Consent) != 0) return;
        panel?.SetActive(true);
        IsOnce = true;
        World.Preferences.SetInt(PrefKeys.Consent, 1);
    }

    public void I_Agree() => panel?.SetActive(false);

    public void Not_Agree() => panel?.SetActive(false);

    /// <summary>Bound: the notice's own privacy-policy page.</summary>
    public void LearnHow() => FrontendCalls.OpenLink(World, BuildSettings.NoticePrivacyPolicyUrl);
}
