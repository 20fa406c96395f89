namespace BorderPost.Engine;

/// <summary>
/// The game's clocks. The host owns them: it advances them once per frame, and nothing in the game reads the
/// wall clock. Scaled time stops when <see cref="Scale"/> is 0; real time never does.
/// </summary>
public sealed class Clock
{
    /// <summary>Fixed physics step: 50 steps per second of scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the game is told about; a longer hitch is cut to this so nothing jumps.</summary>
    public const float MaxFrameTime = 1f / 3f;

    float scale = 1f;

    /// <summary>Global time scale; 0 freezes scaled waits, tweens and fixed steps.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled length of this frame in seconds (the fixed step while inside a fixed update).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real length of this frame in seconds, capped at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the game started, up to and including this frame.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Frames completed since the game started.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Scaled seconds of fixed steps run so far.</summary>
    public double FixedTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames per second the host aims for; 0 or less means the host's default.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True from the start to the end of a world step; false between frames (host code, tests).</summary>
    internal bool InFrame { get; set; }

    /// <summary>True while fixed updates and physics callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realSeconds)
    {
        float dt = Math.Clamp(realSeconds, 0f, MaxFrameTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * scale;
        GameTime += DeltaTime;
        RealTime += dt;
    }
}
