using BorderPost.Desktop.Platform;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// The first scene is built away from the main thread, where the sound device may not be used: what its sources do
/// meanwhile (ambience that starts, a sound started and stopped) reaches the device, in order, once the world
/// is handed over.
/// </summary>
public class HeldAudioBackendTests
{
    sealed class Recorder : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public void Started(AudioSource s, AudioClip c, float start, float volume, float pitch, bool loop) =>
            Calls.Add($"start {s.GameObject.Name} {c.Name} loop={loop}");
        public void Paused(AudioSource s) => Calls.Add($"pause {s.GameObject.Name}");
        public void Resumed(AudioSource s) => Calls.Add($"resume {s.GameObject.Name}");
        public void Stopped(AudioSource s) => Calls.Add($"stop {s.GameObject.Name}");
        public void VolumeChanged(AudioSource s, float volume) => Calls.Add($"volume {s.GameObject.Name} {volume}");
        public void PitchChanged(AudioSource s, float pitch) => Calls.Add($"pitch {s.GameObject.Name} {pitch}");
        public void OneShot(AudioSource s, AudioClip c, float volume, float pitch) =>
            Calls.Add($"once {s.GameObject.Name} {c.Name}");
    }

    [Fact]
    public void Sound_started_while_the_scene_is_built_plays_on_the_device_once_handed_over()
    {
        var host = HeadlessHost.CreateForTests();
        var held = new HeldAudioBackend();
        host.World.Audio.Backend = held;
        var clip = new AudioClip("wind", new float[1000], 1000);
        var ambience = host.World.CreateObject("Ambience").AddComponent<AudioSource>();
        ambience.Clip = clip;
        ambience.Loop = true;
        ambience.Play();
        var door = host.World.CreateObject("Door").AddComponent<AudioSource>();
        door.Clip = clip;
        door.Play();
        door.Stop();

        var device = new Recorder();
        held.HandTo(device);
        host.World.Audio.Backend = device;

        Assert.Equal(["start Ambience wind loop=True", "start Door wind loop=False", "stop Door"],
            device.Calls.Where(c => !c.StartsWith("volume", StringComparison.Ordinal)));
        Assert.Equal(0, held.Count);
    }
}
