using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>A holder of the scene's time handling; it has no behaviour and its instance is never set.</summary>
public class TimeHandler : Component
{
    [ThreadStatic, WorldStatic] public static TimeHandler? instance;
}
