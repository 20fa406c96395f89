using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Effects;

/// <summary>
/// A post's fog and environment preset: linear fog of its distances and colour, its environment root switched on,
/// and its background music started when music is on.
/// </summary>
public class FogController : Component
{
    public AudioSource? BGM;
    public AudioClip? SuggestedBgm;
    public float fogStartDistance, fogEndDistance;
    public Color fogColor;
    public EnvironmentType environment;
    public GameObject?[] Env_ = System.Array.Empty<GameObject?>();

    public override void Start()
    {
        var settings = World.RenderSettings;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = fogStartDistance;
        settings.FogEndDistance = fogEndDistance;
        settings.FogColor = fogColor;
        onEnvSelect();
        if (BGM == null) return;
        BGM.Clip = SuggestedBgm;
        int music = SavedNumbers.Flag(World, PrefKeys.Music, "the music stays as it is");
        if (music == 1) BGM.Play();
        else if (music == 0) BGM.Stop();
    }

    /// <summary>
    /// Switches on the root of <see cref="environment"/>; a value outside the list switches on nothing.
    /// </summary>
    public void onEnvSelect()
    {
        int index = (int)environment;
        if (index >= 0 && index < Env_.Length) Env_[index]?.SetActive(true);
    }
}
