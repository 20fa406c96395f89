/*
 * Runs one coroutine that waits delayTime once, then plays the clip and waits in a loop.
 */
using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Audio;

/// <summary>
/// Plays one clip again and again with a pause of <see cref="repeatInterval"/> seconds between plays.
/// </summary>
public class ContinuousAudioPlayer : Component
{
    public AudioClip? audioClip;
    public float delayTime = 2f;
    public float repeatInterval = 5f;
    AudioSource? audioSource;

    public override void Start()
    {
        audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        StartCoroutine(Repeat());
    }

    IEnumerator Repeat()
    {
        yield return Wait.Seconds(delayTime);
        while (true)
        {
            // Checked before every play, so a clip swapped during the wait is used next, while a
            // missing one ends the loop for good.
            if (audioClip == null)
            {
                World.Log.Warning("Audio clip not assigned.");
                yield break;
            }
            audioSource!.Clip = audioClip;
            audioSource.Play();
            // Length is included because the wait begins as playback starts: a 3 s clip with the
            // default interval starts every 8 s.
            yield return Wait.Seconds(audioClip.Length + repeatInterval);
        }
    }
}
