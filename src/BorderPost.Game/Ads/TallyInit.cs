using BorderPost.Engine;
using BorderPost.Game.Platform;

namespace BorderPost.Game.Ads;

/// <summary>
/// The process-wide analytics entry point. It has the analytics service check its dependencies off the main
/// thread; once they are available it sends the game's named events, and drops those logged before.
/// </summary>
public class TallyInit : Component
{
    /// <summary>The live analytics component, or none.</summary>
    [ThreadStatic, WorldStatic] public static TallyInit? instance;

    /// <summary>The analytics service's default application, once it is ready.</summary>
    public object? app;

    /// <summary>Events are only sent while this is true; it only ever goes from false to true.</summary>
    public volatile bool IsInitized;

    /// <summary>The analytics service (set where the object is built).</summary>
    public IAnalyticsService? Service;

    // Written by the background check, read by the main thread, which writes the log line.
    volatile string? finishedStatus;
    bool reported;
    Task? check;

    public override void Awake()
    {
        if (Alive(instance)) return;
        GameObject.KeepAcrossScenes();
        instance = this;
    }

    public override void Start()
    {
        if (Service == null) return;
        var service = Service;
        check = service.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available)
            {
                app = service.DefaultApp;
                service.SetCollectionEnabled(true);
                IsInitized = true;
            }
            finishedStatus = status.ToString();
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Blocks until the dependency check has finished, for a host that steps frames faster than real time (a
    /// headless run), so its first events are not dropped only for having come too fast. True when it finished.
    /// </summary>
    public bool WaitForCheck(TimeSpan timeout) => check?.Wait(timeout) ?? false;

    public override void Update()
    {
        if (reported || finishedStatus is not string status) return;
        reported = true;
        if (IsInitized) World.Log.Info("Tally Sucssessfull");
        else World.Log.Error($"Could not resolve all Tally dependencies: {status}");
    }

    /// <summary>While set (a demo plays on the idle menu), no event is logged: the player did not play it.</summary>
    public bool Muted { get; set; }

    /// <summary>Logs one analytics event by name, once the service is ready; before that it is dropped.</summary>
    public virtual void LogEventTally(string eventString)
    {
        if (IsInitized && !Muted) Service?.LogEvent(eventString);
    }
}
