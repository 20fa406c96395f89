using BorderPost.Engine;

namespace BorderPost.Game.Audio;

/// <summary>An animator state that plays one of the sound manager's animal sounds while it runs.</summary>
public class stateMachineAudio : StateBehaviour
{
    /// <summary>The scene in which animal sounds stay silent.</summary>
    const int SilentBuildIndex = 4;

    public WolfSound wolfSound;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (Source(animator) is AudioSource source) source.Play();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (Source(animator) is AudioSource source) source.Stop();
    }

    AudioSource? Source(Animator animator)
    {
        var sounds = SoundsManager.instance;
        if (!Component.Alive(sounds) || animator.World.Scenes.ActiveBuildIndex == SilentBuildIndex) return null;
        return wolfSound switch
        {
            WolfSound.howl => sounds!.WolfHowl,
            WolfSound.scratch => sounds!.WolfScratch,
            WolfSound.bark => sounds!.WolfBark,
            _ => null,
        };
    }
}
