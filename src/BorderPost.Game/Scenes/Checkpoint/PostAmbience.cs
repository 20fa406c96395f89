using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The post's own sounds: birds now and then and the wind in the West valley; at the North post the wind alone
/// (the sound manager's birdsong is switched off there, and the wolves are heard from their pack); and the booth's
/// radio chiming the quarter hour.
/// </summary>
static class PostAmbience
{
    public static void Build(Shapes s, GameObject root, bool north)
    {
        var ambience = s.Empty("Ambience", root, Vector3.Zero);

        var wind = s.Empty("Wind", ambience, new Vector3(-10f, 4f, 0f));
        var gusts = wind.AddComponent<ContinuousAudioPlayer>();
        gusts.audioClip = SoundSynth.Get(SynthSound.Wind);
        gusts.delayTime = north ? 0.5f : 3f;
        gusts.repeatInterval = north ? 0.5f : 6f;
        var windSource = wind.AddComponent<AudioSource>();
        windSource.Volume = north ? 0.55f : 0.3f;

        if (north)
        {
            ambience.AddComponent<SoundOffBirdChuss>();
        }
        else
        {
            var trees = s.Empty("Birds", ambience, new Vector3(-16f, 6f, 8f));
            var source = trees.AddComponent<AudioSource>();
            source.Volume = 0.45f;
            var birds = trees.AddComponent<RandomAudioPlayer>();
            birds.audioSource = source;
            birds.audioClips = [SoundSynth.Get(SynthSound.Birds)];
            birds.minDelay = 6f;
            birds.maxDelay = 14f;
        }

        var radio = s.Empty("BoothRadio", ambience, CheckpointLayout.BoothCentre + new Vector3(0.9f, 1.1f, 0f));
        var chime = radio.AddComponent<AudioSource>();
        chime.Clip = SoundSynth.Get(SynthSound.Chime);
        chime.Volume = 0.35f;
        radio.AddComponent<Invoke>();
    }
}
