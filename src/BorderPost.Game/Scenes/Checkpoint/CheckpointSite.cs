using BorderPost.Engine;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// What the checkpoint is built into, as the gameplay scene (or a test's small scene) hands it over once: the level
/// roots of both posts, the officer and his camera, the HUD, the control canvas and the sun. With
/// <see cref="PlayedLevel"/> (a 0-based index) only that level of <see cref="PostName"/> gets its cars: a scene plays
/// one level, and the others' roots are never activated before the scene is loaded again. <see cref="Manager"/> is the
/// level's controller that the checkpoint reports its decisions to.
/// </summary>
sealed record CheckpointSite(
    World World,
    string PostName,
    IReadOnlyList<GameObject> WestLevels,
    IReadOnlyList<GameObject> NorthLevels,
    GameObject Player,
    GameObject PlayerCamera,
    GameObject Hud,
    GameObject? ControlsHud,
    Light? Sun = null,
    int? PlayedLevel = null,
    DeskSetup? Desk = null,
    gameManager? Manager = null)
{
    /// <summary>What the chosen officer and the equipped item change in play.</summary>
    public Gear Gear { get; init; } = Gear.Starting;

    /// <summary>When the played shift is worked; dusk and night are dark.</summary>
    public ShiftTime Time { get; init; } = ShiftTime.Morning;
}

/// <summary>
/// When papers are checked at the inspector's desk: the borders' rules and seals, the post as the desk works it,
/// and the Night Desk's own day when it is that.
/// </summary>
sealed record DeskSetup(BordersContent Borders, PostContent Post, NightShift? Night = null);
