namespace BorderPost.Engine;

/// <summary>
/// What makes sound on a device. The engine keeps every source's logical state (playing, paused, position)
/// and tells the backend of each change; the backend only plays.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// A source starts its clip from <paramref name="startSeconds"/> (a restart replaces what it played).
    /// </summary>
    void Started(AudioSource source, AudioClip clip, float startSeconds, float volume, float pitch, bool loop);

    /// <summary>The source stops making sound but keeps its place (its own pause or the listener's).</summary>
    void Paused(AudioSource source);

    /// <summary>A paused source goes on from where it was.</summary>
    void Resumed(AudioSource source);

    /// <summary>The source stops, with any one-shots it was playing.</summary>
    void Stopped(AudioSource source);

    /// <summary>
    /// The loudness the source should sound at changed: its volume with the listener, mixer and distance applied.
    /// </summary>
    void VolumeChanged(AudioSource source, float volume);

    void PitchChanged(AudioSource source, float pitch);

    /// <summary>A clip played once over the source's own clip, at a volume already scaled like the source's.</summary>
    void OneShot(AudioSource source, AudioClip clip, float volume, float pitch);
}

/// <summary>The backend of headless runs and tests: silent, the engine's state is all there is.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Started(AudioSource source, AudioClip clip, float startSeconds, float volume, float pitch,
        bool loop)
    { }
    public void Paused(AudioSource source) { }
    public void Resumed(AudioSource source) { }
    public void Stopped(AudioSource source) { }
    public void VolumeChanged(AudioSource source, float volume) { }
    public void PitchChanged(AudioSource source, float pitch) { }
    public void OneShot(AudioSource source, AudioClip clip, float volume, float pitch) { }
}
