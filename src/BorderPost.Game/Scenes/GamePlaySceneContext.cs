using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Scenes;

/// <summary>
/// What the gameplay scene's builder hands to the builders of its parts (the checkpoint): the objects they hang
/// their pieces under and the controller they report to. Built once per scene load.
/// </summary>
public sealed record GamePlaySceneContext
{
    public required World World { get; init; }

    /// <summary>The scene's controller (its fields are set; its hooks run when the build ends).</summary>
    public required gameManager Manager { get; init; }

    /// <summary>Border number the scene was built for ("SceneNumber": 1 West, 2 or 3 North, else as configured).</summary>
    public required int BorderNumber { get; init; }

    /// <summary>The post whose levels the scene plays.</summary>
    public required PostContent Post { get; init; }

    /// <summary>Both posts, as loaded from borders.json.</summary>
    public required BordersContent Content { get; init; }

    public required GameObject WestBorder { get; init; }
    public required GameObject NorthBorder { get; init; }

    /// <summary>The ten level roots under <see cref="WestBorder"/>, in level order (inactive until their level begins).</summary>
    public required IReadOnlyList<GameObject> WestLevels { get; init; }

    /// <summary>The ten level roots under <see cref="NorthBorder"/>, in level order.</summary>
    public required IReadOnlyList<GameObject> NorthLevels { get; init; }

    /// <summary>The officer the player walks (inactive until the scene starts).</summary>
    public required GameObject Player { get; init; }

    /// <summary>The object of the player's camera, a child of <see cref="Player"/>.</summary>
    public required GameObject PlayerCameraObject { get; init; }

    /// <summary>The in-level HUD; also the parent of location markers.</summary>
    public required GameObject Hud { get; init; }

    /// <summary>The on-screen control canvases' objects, enabled and disabled together by the controller.</summary>
    public required IReadOnlyList<GameObject> ControlHuds { get; init; }

    /// <summary>Objects of the four checkpoint audio sources.</summary>
    public required GameObject BarrierSound { get; init; }
    public required GameObject ScannerSound { get; init; }
    public required GameObject DocumentChecking { get; init; }
    public required GameObject ReslutInvestigation { get; init; }
}
