using System.Numerics;

namespace BorderPost.Engine;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType { Restart, Yoyo }

/// <summary>
/// A value moving to a target over seconds with an easing. Configure it fluently right after creating it; the
/// start value is read when the tween begins (after its delay), so chained tweens see each other's results.
/// </summary>
public sealed class Tween
{
    readonly Action<float> apply;
    readonly Action capture;
    float elapsed;
    bool begun;
    int loopsDone;

    internal Tween(object? target, float duration, Action capture, Action<float> apply)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        this.capture = capture;
        this.apply = apply;
    }

    public object? Target { get; private set; }
    public float Duration { get; }
    public Ease EaseKind { get; private set; } = Ease.OutQuad;
    public float Delay { get; private set; }
    /// <summary>Rounds to play; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType Looping { get; private set; }
    public bool UsesRealTime { get; private set; }
    public bool IsDone { get; private set; }
    public bool IsPlaying => !IsDone && begun;

    Action? onStart, onComplete;

    public Tween SetEase(Ease ease) { EaseKind = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        Looping = type;
        return this;
    }
    public Tween SetTarget(object target) { Target = target; return this; }
    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public Tween SetUpdate(bool realTime) { UsesRealTime = realTime; return this; }
    public Tween OnStart(Action call) { onStart = call; return this; }
    public Tween OnComplete(Action call) { onComplete = call; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone) return;
        if (complete)
        {
            if (!begun) { capture(); begun = true; }
            apply(Easing.Evaluate(EaseKind, Looping == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f));
            IsDone = true;
            onComplete?.Invoke();
            return;
        }
        IsDone = true;
    }

    internal void Advance(float dt, GameLog log)
    {
        if (IsDone) return;
        elapsed += dt;
        if (!begun)
        {
            if (elapsed + 1e-6f < Delay) return;
            elapsed -= Delay;
            begun = true;
            capture();
            Safe(onStart, log);
        }
        while (true)
        {
            if (Duration <= 0f || elapsed + 1e-6f >= Duration)
            {
                bool backwards = Looping == LoopType.Yoyo && loopsDone % 2 == 1;
                apply(Easing.Evaluate(EaseKind, backwards ? 0f : 1f));
                loopsDone++;
                if (Loops >= 0 && loopsDone >= Loops)
                {
                    IsDone = true;
                    Safe(onComplete, log);
                    return;
                }
                elapsed = Duration <= 0f ? 0f : elapsed - Duration;
                if (Duration <= 0f) return;
                continue;
            }
            float t = elapsed / Duration;
            if (Looping == LoopType.Yoyo && loopsDone % 2 == 1) t = 1f - t;
            apply(Easing.Evaluate(EaseKind, t));
            return;
        }
    }

    static void Safe(Action? call, GameLog log)
    {
        if (call == null) return;
        try { call(); }
        catch (Exception e) { log.Error($"A tween callback threw: {e.GetType().Name}: {e.Message}", e); }
    }

    internal static Tween Create<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp)
    {
        T start = default!;
        return new Tween(target, duration, () => start = getter(), p => setter(lerp(start, end, p)));
    }

    // At progress 1 the end value itself, so a finished tween leaves exactly its target (an alpha of 1, not 0.9999).
    internal static float LerpFloat(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;
    internal static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;
    internal static Vector4 LerpVector4(Vector4 a, Vector4 b, float t) => t == 1f ? b : a + (b - a) * t;
}
