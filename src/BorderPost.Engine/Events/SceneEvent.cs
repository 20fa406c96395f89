namespace BorderPost.Engine;

/// <summary>
/// A list of calls configured in the scene (a button's click, a path's end, an animation event), fired in the
/// order they were added. A call that throws is logged and the rest still run.
/// </summary>
public sealed class SceneEvent
{
    readonly List<Action> calls = new();

    /// <summary>
    /// Where a failing call is reported; set by whoever owns the event, else written to standard error.
    /// </summary>
    public GameLog? Log { get; set; }

    public int Count => calls.Count;

    public void AddListener(Action call) => calls.Add(call);
    public void RemoveListener(Action call) => calls.Remove(call);
    public void RemoveAllListeners() => calls.Clear();

    public void Fire()
    {
        var snapshot = calls.Count == 1 ? null : calls.ToArray();
        if (snapshot == null) { Run(calls[0]); return; }
        foreach (var call in snapshot) Run(call);
    }

    void Run(Action call)
    {
        try { call(); }
        catch (Exception e) { SceneEventLog.Report(Log, e); }
    }
}

/// <summary>A scene-configured list of calls that take one argument.</summary>
public sealed class SceneEvent<T>
{
    readonly List<Action<T>> calls = new();

    public GameLog? Log { get; set; }
    public int Count => calls.Count;

    public void AddListener(Action<T> call) => calls.Add(call);
    public void RemoveListener(Action<T> call) => calls.Remove(call);
    public void RemoveAllListeners() => calls.Clear();

    public void Fire(T value)
    {
        foreach (var call in calls.ToArray())
        {
            try { call(value); }
            catch (Exception e) { SceneEventLog.Report(Log, e); }
        }
    }
}

static class SceneEventLog
{
    /// <summary>The log of the newest world, used when an event has no log of its own.</summary>
    [ThreadStatic] internal static GameLog? Fallback;

    public static void Report(GameLog? log, Exception e)
    {
        log ??= Fallback;
        string text = $"A scene event call threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        if (log != null) log.Error(text, e);
        else Console.Error.WriteLine("error: " + text);
    }
}
