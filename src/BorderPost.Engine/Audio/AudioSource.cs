using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// Plays a clip on its object: play, pause and resume keeping the position, stop resetting it, one-shots over
/// the clip. Its position advances by real time while it sounds. The loudness the backend is given is
/// <see cref="Volume"/> times the listener volume (unless ignored), the mixer group's gain and distance.
/// </summary>
public sealed class AudioSource : Component
{
    // One-shot voices still sounding, as seconds left; kept so pause and stop hold them too.
    readonly List<float> oneShots = new();
    AudioClip? clip;
    AudioMixerGroup? output;
    float volume = 1f, pitch = 1f, lastVolume = -1f, time;
    bool started, paused, held, ignoreListenerPause;

    AudioListener Listener => World.Audio;
    IAudioBackend Backend => World.Audio.Backend;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the old one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            if (started) Stop();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 is an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            float p = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            if (p == pitch) return;
            pitch = p;
            if (started) Backend.PitchChanged(this, p);
        }
    }

    public bool Loop { get; set; }

    /// <summary>
    /// Whether the clip starts when the component is enabled. Off by default: sources built in code start when told.
    /// </summary>
    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    /// <summary>Sounds at its own volume whatever the listener volume is (music under its own toggle).</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>Goes on playing while the listener is paused.</summary>
    public bool IgnoreListenerPause
    {
        get => ignoreListenerPause;
        set
        {
            if (ignoreListenerPause == value) return;
            ignoreListenerPause = value;
            if (started) ListenerPauseChanged(Listener.Pause);
        }
    }

    /// <summary>0 is flat (no distance effect), 1 is fully placed in the world and fades with distance.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a placed source sounds at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a placed source gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The mixer group the source plays into; none means straight to the device.</summary>
    public AudioMixerGroup? Output
    {
        get => output;
        set => output = value;
    }

    /// <summary>The output group by name, looked up in the listener's mixers; an unknown name logs a warning.</summary>
    public string? OutputGroupName
    {
        get => output?.Name;
        set
        {
            if (value == null) { output = null; return; }
            output = Listener.FindGroup(value);
            if (output == null) World.Log.Warning($"AudioSource on '{Name}': no mixer group '{value}'");
        }
    }

    /// <summary>Started and not stopped; stays true while the listener holds it, false once paused.</summary>
    public bool IsPlaying => started && !paused;

    /// <summary>
    /// Paused by <see cref="Pause"/>; <see cref="Play"/> or <see cref="UnPause"/> go on from <see cref="Time"/>.
    /// </summary>
    public bool IsPaused => started && paused;

    /// <summary>Held where it is by the listener's pause.</summary>
    public bool IsHeldByListener => started && held;

    /// <summary>Playing and actually sounding: neither paused nor held.</summary>
    public bool IsAudible => started && !paused && !held;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying => oneShots.Count;

    /// <summary>
    /// Position in the clip in seconds; kept by a pause, reset by a stop. Setting it moves a started clip there.
    /// </summary>
    public new float Time
    {
        get => time;
        set
        {
            time = clip == null || float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, clip.Length);
            if (!started) return;
            Backend.Started(this, clip!, time, EffectiveVolume, pitch, Loop);
            if (paused || held) Backend.Paused(this);
        }
    }

    /// <summary>The loudness last given to the backend.</summary>
    public float EffectiveVolume => EffectiveVolumeFor(volume);

    /// <summary>
    /// Starts the clip: from the start when stopped or already playing, from where it was when paused.
    /// A source without a clip logs a warning and stays silent.
    /// </summary>
    public void Play()
    {
        if (clip == null)
        {
            World.Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return;
        }
        if (started && paused)
        {
            UnPause();
            return;
        }
        time = 0f;
        StartVoice();
    }

    /// <summary>
    /// Plays a clip once over whatever the source plays, at its volume times <paramref name="volumeScale"/>.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            World.Log.Warning($"AudioSource on '{Name}' was given no clip to play once");
            return;
        }
        oneShots.Add(oneShot.Length / Math.Max(pitch, 0.01f));
        Listener.Register(this);
        Backend.OneShot(this, oneShot, EffectiveVolumeFor(volume * Math.Clamp(volumeScale, 0f, 1f)), pitch);
        if (!started && Listener.Pause && !ignoreListenerPause)
        {
            held = true;
            Backend.Paused(this);
        }
    }

    public void Pause()
    {
        if (!started || paused) return;
        paused = true;
        if (!held) Backend.Paused(this);
    }

    public void UnPause()
    {
        if (!started || !paused) return;
        paused = false;
        if (!held) Backend.Resumed(this);
    }

    /// <summary>Stops the clip and one-shots and returns to the start.</summary>
    public void Stop()
    {
        bool wasSounding = started || oneShots.Count > 0;
        started = paused = held = false;
        time = 0f;
        oneShots.Clear();
        lastVolume = -1f;
        Listener.Unregister(this);
        if (wasSounding) Backend.Stopped(this);
    }

    public override void OnEnable()
    {
        if (PlayOnAwake && !started && clip != null) Play();
    }

    public override void OnDisable()
    {
        if (started || oneShots.Count > 0) Stop();
    }

    void StartVoice()
    {
        started = true;
        paused = false;
        held = Listener.Pause && !ignoreListenerPause;
        Listener.Register(this);
        lastVolume = EffectiveVolume;
        Backend.Started(this, clip!, time, lastVolume, pitch, Loop);
        if (held) Backend.Paused(this);
    }

    internal void ListenerPauseChanged(bool listenerPaused)
    {
        bool hold = listenerPaused && !ignoreListenerPause;
        if (hold == held) return;
        held = hold;
        if (paused && started) return; // its own pause already silences it
        if (hold) Backend.Paused(this);
        else Backend.Resumed(this);
    }

    /// <summary>
    /// One frame of real time: moves the position, wraps or ends the clip, retires one-shots, updates loudness.
    /// </summary>
    internal void Advance(float realSeconds)
    {
        if (held || paused) return;
        float step = realSeconds * pitch;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i] -= realSeconds;
            if (oneShots[i] <= 0f) oneShots.RemoveAt(i);
        }
        if (started && !paused && clip != null)
        {
            time += step;
            if (time >= (Loop ? clip.LoopEnd : clip.Length))
            {
                if (Loop)
                {
                    time = Wrap(time, clip);
                }
                else
                {
                    EndClip();
                    return;
                }
            }
        }
        else if (!started && oneShots.Count == 0)
        {
            Listener.Unregister(this);
            return;
        }
        float v = EffectiveVolume;
        if (v != lastVolume)
        {
            lastVolume = v;
            Backend.VolumeChanged(this, v);
        }
    }

    void EndClip()
    {
        started = paused = false;
        time = 0f;
        if (oneShots.Count == 0)
        {
            Listener.Unregister(this);
            Backend.Stopped(this);
        }
    }

    /// <summary>Past the loop end, back into the loop section by the overshoot.</summary>
    static float Wrap(float time, AudioClip clip)
    {
        float span = clip.LoopEnd - clip.LoopStart;
        if (span <= 0f) return clip.LoopStart;
        return clip.LoopStart + (time - clip.LoopStart) % span;
    }

    float EffectiveVolumeFor(float v)
    {
        if (Mute) return 0f;
        if (!IgnoreListenerVolume) v *= Listener.Volume;
        if (output != null) v *= output.Gain;
        if (SpatialBlend > 0f) v *= 1f + (DistanceGain() - 1f) * Math.Clamp(SpatialBlend, 0f, 1f);
        return v;
    }

    /// <summary>
    /// Inverse fall-off with distance beyond <see cref="MinDistance"/>, flat beyond <see cref="MaxDistance"/>.
    /// </summary>
    float DistanceGain()
    {
        float min = Math.Max(MinDistance, 0.01f);
        float d = Math.Min(Vector3.Distance(Transform.Position, Listener.Position), Math.Max(MaxDistance, min));
        return d <= min ? 1f : min / d;
    }

    public override void OnDestroy()
    {
        Listener.Unregister(this);
    }
}
