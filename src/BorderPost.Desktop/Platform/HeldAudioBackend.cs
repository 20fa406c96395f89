using BorderPost.Engine;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// Takes the sound calls a scene makes while it is built away from the main thread (a source that plays on awake
/// starts there), and hands them in order to the device's backend once the world comes to the main thread: the
/// device may only be used from that thread.
/// </summary>
sealed class HeldAudioBackend : IAudioBackend
{
    readonly List<Action<IAudioBackend>> calls = new();

    public int Count => calls.Count;

    public void Started(AudioSource source, AudioClip clip, float startSeconds, float volume, float pitch, bool loop)
        => calls.Add(b => b.Started(source, clip, startSeconds, volume, pitch, loop));

    public void Paused(AudioSource source) => calls.Add(b => b.Paused(source));

    public void Resumed(AudioSource source) => calls.Add(b => b.Resumed(source));

    public void Stopped(AudioSource source) => calls.Add(b => b.Stopped(source));

    public void VolumeChanged(AudioSource source, float volume) => calls.Add(b => b.VolumeChanged(source, volume));

    public void PitchChanged(AudioSource source, float pitch) => calls.Add(b => b.PitchChanged(source, pitch));

    public void OneShot(AudioSource source, AudioClip clip, float volume, float pitch) =>
        calls.Add(b => b.OneShot(source, clip, volume, pitch));

    /// <summary>Makes every held call on <paramref name="device"/>, in the order they came, and forgets them.</summary>
    public void HandTo(IAudioBackend device)
    {
        foreach (var call in calls) call(device);
        calls.Clear();
    }
}
