using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>What the checkpoint is built into: the border roots with their level roots, the officer and the HUD.</summary>
sealed record CheckpointSite(
    World World,
    string PostName,
    IReadOnlyList<GameObject> WestLevels,
    IReadOnlyList<GameObject> NorthLevels,
    GameObject Player,
    GameObject PlayerCamera,
    GameObject Hud,
    GameObject? ControlsHud,
    Light? Sun = null);
