using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// The world's ears: a global volume and pause every source answers to (unless it ignores them), where the
/// listener stands for distance attenuation, the mixers sources play into and the device backend.
/// Reached as <see cref="World.Audio"/>.
/// </summary>
public sealed class AudioListener
{
    readonly List<AudioSource> playing = new();
    readonly List<AudioMixer> mixers = new();
    float volume = 1f;
    bool paused;

    internal AudioListener(World world)
    {
        World = world;
        world.AddSystem(new AudioSystem(this));
    }

    internal World World { get; }

    /// <summary>The device; silent until the host sets one.</summary>
    public IAudioBackend Backend { get; set; } = new NullAudioBackend();

    /// <summary>Global volume in [0, 1]; sources that ignore the listener volume are spared.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Holds every source that does not ignore the listener pause where it is; clearing it lets them go on.
    /// </summary>
    public bool Pause
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            for (int i = 0; i < playing.Count; i++)
                playing[i].ListenerPauseChanged(value);
        }
    }

    /// <summary>Where distance attenuation is measured from: this transform when set, else the origin.</summary>
    public Transform? Transform { get; set; }

    public Vector3 Position => Transform is { } t && !t.GameObject.IsDestroyed ? t.Position : Vector3.Zero;

    /// <summary>Sources started and not yet stopped (paused ones included).</summary>
    public IReadOnlyList<AudioSource> PlayingSources => playing;

    /// <summary>Makes a mixer's groups findable by name for <see cref="AudioSource.OutputGroupName"/>.</summary>
    public void AddMixer(AudioMixer mixer)
    {
        if (!mixers.Contains(mixer)) mixers.Add(mixer);
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var m in mixers)
            if (m.FindGroup(name) is { } g) return g;
        return null;
    }

    internal void Register(AudioSource s)
    {
        if (!playing.Contains(s)) playing.Add(s);
    }

    internal void Unregister(AudioSource s) => playing.Remove(s);

    /// <summary>Advances every playing source by real time and tells the backend of volume changes.</summary>
    internal void Advance(float realSeconds)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (i >= playing.Count) continue; // a source stopped another during the loop
            playing[i].Advance(realSeconds);
        }
    }

    sealed class AudioSystem(AudioListener listener) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.AfterUpdate;
        public int Order => 100; // after animation, whose events start sounds
        public void Run(World world) => listener.Advance(world.Clock.UnscaledDeltaTime);
    }
}
