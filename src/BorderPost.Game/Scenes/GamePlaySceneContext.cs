using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Scenes;

/// <summary>
/// What the gameplay scene's builder hands to the builders of its parts (the checkpoint): the objects they hang
/// their pieces under and the controller they report to. Built once per scene load, inside the scene's build, so
/// creation hooks of everything added run together when the build ends.
/// </summary>
public sealed record GamePlaySceneContext
{
    public required World World { get; init; }

    /// <summary>The scene's controller, with its references set.</summary>
    public required gameManager Manager { get; init; }

    /// <summary>Border number the scene was built for ("SceneNumber": 1 West, 2 or 3 North; anything else plays West).</summary>
    public required int BorderNumber { get; init; }

    /// <summary>The post whose levels the scene plays.</summary>
    public required PostContent Post { get; init; }

    /// <summary>0-based index of the level the scene plays (from "Level_Number", kept within the post's levels).</summary>
    public required int LevelIndex { get; init; }

    /// <summary>Both posts, as loaded from borders.json.</summary>
    public required BordersContent Content { get; init; }

    public required GameObject WestBorder { get; init; }
    public required GameObject NorthBorder { get; init; }

    /// <summary>The ten level roots under <see cref="WestBorder"/>, in level order, inactive until their level begins.</summary>
    public required IReadOnlyList<GameObject> WestLevels { get; init; }

    /// <summary>The ten level roots under <see cref="NorthBorder"/>, in level order.</summary>
    public required IReadOnlyList<GameObject> NorthLevels { get; init; }

    /// <summary>The overview camera objects per border (inactive; shown when a level ends at the checkpoint).</summary>
    public required GameObject WestLookCamera { get; init; }
    public required GameObject NorthLookCamera { get; init; }

    /// <summary>The officer the player walks (tagged "Player"; inactive until the scene starts).</summary>
    public required GameObject Player { get; init; }

    /// <summary>The player's camera, a child of <see cref="Player"/> at eye height.</summary>
    public required Camera PlayerCamera { get; init; }

    /// <summary>The scene's sun.</summary>
    public required Light Sun { get; init; }

    /// <summary>The in-level HUD canvas; also the parent of location markers.</summary>
    public required GameObject Hud { get; init; }

    /// <summary>The on-screen control canvases, enabled and disabled together by the controller.</summary>
    public required IReadOnlyList<Canvas> ControlHuds { get; init; }

    /// <summary>The four checkpoint sounds.</summary>
    public required AudioSource BarrierSound { get; init; }
    public required AudioSource ScannerSound { get; init; }
    public required AudioSource DocumentChecking { get; init; }
    public required AudioSource ReslutInvestigation { get; init; }
}
