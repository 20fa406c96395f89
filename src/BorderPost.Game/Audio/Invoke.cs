using BorderPost.Engine;

namespace BorderPost.Game.Audio;

/// <summary>Plays the audio source on its own object 5 s after the scene starts, then every 15 s.</summary>
public class Invoke : Component
{
    public override void Start() => CallRepeating(nameof(Sound), 5f, 15f);

    void Sound() => GetComponent<AudioSource>()?.Play();
}
