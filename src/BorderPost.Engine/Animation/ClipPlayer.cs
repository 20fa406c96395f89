namespace BorderPost.Engine;

/// <summary>
/// Plays clips by name on its object without a controller: play, cross-fade, queue after the current clip,
/// stop. Clip events reach the object's components as with an animator.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    readonly Queue<string> queued = new();
    readonly ClipBindings bindings = new();
    readonly ClipPlayback playing = new();
    readonly ClipPlayback fadingOut = new();
    AnimationEventDispatcher? dispatcher;
    float fadeDuration, fadeElapsed;
    bool active, registered;

    /// <summary>The clip <see cref="PlayAutomatically"/> and <see cref="Play()"/> use.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts when the component starts.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Whether any clip is playing (a finished clip that does not loop is no longer playing).</summary>
    public bool Playing => active;

    /// <summary>Name of the clip playing, or empty.</summary>
    public string CurrentClipName => active ? playing.Clip?.Name ?? "" : "";

    /// <summary>Progress of the current clip in clip lengths.</summary>
    public float NormalizedTime => playing.NormalizedTime;

    /// <summary>
    /// Adds a clip under its own name or <paramref name="name"/>; the first one added becomes the default.
    /// </summary>
    public ClipPlayer AddClip(AnimationClip clip, string? name = null)
    {
        clips[name ?? clip.Name] = clip;
        Clip ??= clip;
        return this;
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Whether the clip of that name is the one playing.</summary>
    public bool IsPlaying(string name) =>
        active && playing.Clip != null && clips.GetValueOrDefault(name) == playing.Clip;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => Clip != null && Begin(Clip, 0f);

    /// <summary>
    /// Plays a clip from its start, stopping any other; a missing name logs a warning and returns false.
    /// </summary>
    public bool Play(string name)
    {
        var clip = Lookup(name);
        return clip != null && Begin(clip, 0f);
    }

    /// <summary>Fades from the clip playing into another over <paramref name="seconds"/>.</summary>
    public bool CrossFade(string name, float seconds)
    {
        var clip = Lookup(name);
        return clip != null && Begin(clip, Math.Max(0f, seconds));
    }

    /// <summary>Plays a clip once the current one ends; at once when nothing plays.</summary>
    public void PlayQueued(string name)
    {
        if (Lookup(name) == null) return;
        if (!active) Play(name);
        else queued.Enqueue(name);
    }

    /// <summary>Stops playback where it is and forgets the queue; the pose stays as last applied.</summary>
    public void Stop()
    {
        active = false;
        queued.Clear();
        fadeDuration = fadeElapsed = 0f;
        if (dispatcher != null) dispatcher.Version++;
    }

    AnimationClip? Lookup(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        World.Log.Warning($"ClipPlayer on '{Name}' has no clip '{name}'");
        return null;
    }

    bool Begin(AnimationClip clip, float fade)
    {
        if (fade > 0f && active && playing.Clip != null)
        {
            fadingOut.CopyFrom(playing);
            fadeDuration = fade;
        }
        else
        {
            fadeDuration = 0f;
        }

        fadeElapsed = 0f;
        playing.Start(clip, clip.Loop, 0);
        active = true;
        if (dispatcher != null) dispatcher.Version++;
        return true;
    }

    public override void OnEnable()
    {
        dispatcher ??= new AnimationEventDispatcher(GameObject);
        AnimationSystem.Of(World).Add(this);
        registered = true;
    }

    public override void Start()
    {
        if (PlayAutomatically && !active && Clip != null) Begin(Clip, 0f);
    }

    public override void OnDisable()
    {
        if (registered) AnimationSystem.Of(World).Remove(this);
        registered = false;
    }

    void IAnimated.Evaluate(float deltaSeconds)
    {
        if (!active || playing.Clip == null || dispatcher == null) return;
        float dt = deltaSeconds * Speed;
        playing.Advance(dt);
        bool fading = fadeDuration > 0f;
        if (fading)
        {
            fadingOut.Advance(dt);
            fadeElapsed += Math.Abs(deltaSeconds);
            bindings.For(fadingOut.Clip!, Transform).Apply(fadingOut.SampleTime, 1f);
        }
        float weight = fading ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
        bindings.For(playing.Clip, Transform).Apply(playing.SampleTime, weight);
        if (fading && fadeElapsed >= fadeDuration) fadeDuration = 0f;

        int version = dispatcher.Version;
        // The clip fading out still plays until the fade ends, so the events it passes (its end above all) fire too.
        if (fading)
        {
            fadingOut.FireEvents(dispatcher);
            if (dispatcher.Version != version) return;
        }
        playing.FireEvents(dispatcher);
        if (dispatcher.Version != version) return;
        if (playing.Finished || (playing.Clip.Length <= 0f && !playing.Loop))
        {
            active = false;
            if (queued.Count > 0) Play(queued.Dequeue());
        }
    }
}
