using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// A trigger volume that reacts to specially named objects: "TaskUpdate" advances the task, "LevelComplete"
/// completes the level, "LevelFail" fails it. The object is switched off first, so it acts only once.
/// </summary>
public class GameController : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        var entering = other.GameObject;
        switch (entering.Name)
        {
            case "TaskUpdate":
                entering.SetActive(false);
                TaskController.instance?.TaskUpdate(1);
                break;
            case "LevelComplete":
                entering.SetActive(false);
                gameManager.instance?.OnLevelComplete();
                World.Log.Info("LevelCOmpleted");
                break;
            case "LevelFail":
                entering.SetActive(false);
                gameManager.instance?.OnLevelFail();
                break;
        }
    }
}
