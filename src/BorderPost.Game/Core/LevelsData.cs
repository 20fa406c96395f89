using BorderPost.Engine;

namespace BorderPost.Game.Core;

/// <summary>One level of a border as the gameplay scene holds it: its time limit and its root object.</summary>
public sealed class LevelsData
{
    /// <summary>The level has a time limit.</summary>
    public bool IfLevelConsistTime;

    /// <summary>The time limit in seconds; copied into the countdown when the level begins.</summary>
    public float LevelsTime;

    /// <summary>The level's root object; assigned when the scene starts, activated when the level begins.</summary>
    public GameObject? Levels;
}
