using BorderPost.Engine;

namespace BorderPost.Game.Ads;

/// <summary>
/// The process-wide analytics entry point. Only the call the gameplay controller makes exists so far; until it is
/// built, <see cref="instance"/> stays empty and events are skipped.
/// </summary>
public class TallyInit : Component
{
    /// <summary>The live analytics component, or none.</summary>
    public static TallyInit? instance;

    /// <summary>Logs one analytics event by name.</summary>
    public virtual void LogEventTally(string eventString) { }
}
