using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Scenes.Tutorial;

/// <summary>
/// What the tutorial's script is built onto: the scene's controller, the officer and the practice car with its walking
/// driver, and the checkpoint's checking flow that ends its step tasks.
/// </summary>
sealed record TutorialSite(World World, gameManager Manager, GameObject Player, GameObject PracticeCar,
    GameObject PracticeDriver, ChecckingFlowHandler Flow);
