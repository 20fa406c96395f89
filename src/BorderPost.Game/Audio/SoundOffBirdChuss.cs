using BorderPost.Engine;

namespace BorderPost.Game.Audio;

/// <summary>
/// Marks a scene that has no bird ambience: stops the sound manager's ambience when the scene starts.
/// </summary>
public class SoundOffBirdChuss : Component
{
    public override void Start()
    {
        if (Alive(SoundsManager.instance)) SoundsManager.instance!.BgAmbience?.Stop();
    }
}
