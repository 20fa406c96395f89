namespace BorderPost.Game.Platform;

/// <summary>The outcome of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing,
    UnavailableOther
}

/// <summary>The analytics service: a dependency check off the main thread, then named events.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and repairs) what the service needs; completes on a background thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The service's default application handle, once the check found it available.</summary>
    object DefaultApp { get; }

    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name);
}
