using BorderPost.Engine;
using BorderPost.Game.Cameras;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The checkpoint's controllers, made first so the parts and the cars can be wired to them, and the level's controller
/// they report to.
/// </summary>
sealed record CheckpointControllers(
    ChecckingFlowHandler Flow,
    CarQueHandler Queue,
    Investigation Investigation,
    JailCharacter Jail,
    gameManager? Manager);

/// <summary>
/// What the checkpoint's builder made and wired, for the scene that holds it and for the tests that play it: its
/// root, controllers, parts, the officer and his route, the scanner's screens, the hint, the cameras and the desk.
/// </summary>
sealed record CheckpointHandle(
    GameObject Root,
    CheckpointControllers Controllers,
    CheckpointParts Parts,
    OfficerController Officer,
    OfficerRoute Route,
    ScanScreens Screens,
    StepHint Hint,
    CameraIndexChange Cameras,
    InspectorDesk? Desk)
{
    public ChecckingFlowHandler Flow => Controllers.Flow;
    public CarQueHandler Queue => Controllers.Queue;
    public Investigation Investigation => Controllers.Investigation;
    public JailCharacter Jail => Controllers.Jail;
}
