namespace BorderPost.Engine;

/// <summary>A mixer channel sources play into; its volume and its parents' multiply the sources' volume.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixer mixer, AudioMixerGroup? parent)
    {
        Name = name;
        Mixer = mixer;
        Parent = parent;
    }

    public string Name { get; }
    public AudioMixer Mixer { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Attenuation in decibels: 0 is unchanged, -80 or below is silence.</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>The linear gain of this group and every parent.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= AudioMixer.DbToGain(g.VolumeDb);
            return gain;
        }
    }

    public override string ToString() => $"mixer group '{Name}'";
}

/// <summary>
/// Groups under a master group and float parameters exposed by name, each driving one group's volume in dB.
/// The game's volume sliders set these parameters.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDb = -80f;
    public const float MaxDb = 20f;

    sealed class Parameter
    {
        public required AudioMixerGroup? Group;
        public required float Default;
        public float Value;
    }

    readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);
    readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
    readonly GameLog? log;

    public AudioMixer(string name, GameLog? log = null)
    {
        Name = name;
        this.log = log;
        Master = new AudioMixerGroup("Master", this, null);
        groups[Master.Name] = Master;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (groups.ContainsKey(name)) throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'");
        var group = new AudioMixerGroup(name, this, parent ?? Master);
        groups[name] = group;
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.GetValueOrDefault(name);

    /// <summary>Exposes a parameter by name; when it drives a group, its value is that group's volume in dB.</summary>
    public void Expose(string parameter, AudioMixerGroup? group, float defaultDb = 0f)
    {
        if (parameters.ContainsKey(parameter))
            throw new ArgumentException($"Mixer '{Name}' already exposes '{parameter}'");
        var p = new Parameter { Group = group, Default = defaultDb, Value = defaultDb };
        parameters[parameter] = p;
        if (group != null) group.VolumeDb = defaultDb;
    }

    /// <summary>
    /// Sets an exposed parameter; an unknown name or a value that is not a number is refused with a warning.
    /// </summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!parameters.TryGetValue(parameter, out var p))
        {
            log?.Warning($"Mixer '{Name}' has no exposed parameter '{parameter}'");
            return false;
        }
        if (!float.IsFinite(value))
        {
            log?.Warning($"Mixer '{Name}': {value} is not a level for '{parameter}'");
            return false;
        }
        p.Value = Math.Clamp(value, SilenceDb, MaxDb);
        if (p.Group != null) p.Group.VolumeDb = p.Value;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (parameters.TryGetValue(parameter, out var p))
        {
            value = p.Value;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Returns a parameter to its default level.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!parameters.TryGetValue(parameter, out var p)) return false;
        p.Value = p.Default;
        if (p.Group != null) p.Group.VolumeDb = p.Default;
        return true;
    }

    /// <summary>Decibels to a linear gain; -80 dB and below is silence.</summary>
    public static float DbToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float GainToDb(float gain) => gain <= 0f ? SilenceDb : Math.Max(SilenceDb, 20f * MathF.Log10(gain));
}
