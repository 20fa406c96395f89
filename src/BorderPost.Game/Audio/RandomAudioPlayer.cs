using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Audio;

/// <summary>Plays a random clip of its list after a random pause, over and over, for as long as it lives.</summary>
public class RandomAudioPlayer : Component
{
    public AudioSource? audioSource;
    public AudioClip[] audioClips = [];
    public float minDelay = 1f;
    public float maxDelay = 5f;

    public override void Start() => StartCoroutine(PlayRandomly());

    IEnumerator PlayRandomly()
    {
        while (true)
        {
            yield return Wait.Seconds(World.Random.Range(minDelay, maxDelay));
            if (audioSource == null || audioClips.Length == 0) continue;
            audioSource.Clip = audioClips[World.Random.Range(0, audioClips.Length)];
            audioSource.Play();
        }
    }
}
