using BorderPost.Engine;

namespace BorderPost.Game.Audio;

/// <summary>
/// An animator state's sound: plays its clip while the state runs, through a source on the animator's object.
/// </summary>
public class StateAudioPlayer : StateBehaviour
{
    public AudioClip? audioClip;
    AudioSource? audioSource;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (audioClip == null) return;
        audioSource ??= animator.GameObject.AddComponent<AudioSource>();
        audioSource.Clip = audioClip;
        audioSource.Play();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (audioSource != null && audioSource.IsPlaying) audioSource.Stop();
    }
}
