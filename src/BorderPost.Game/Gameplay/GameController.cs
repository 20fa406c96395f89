using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// A trigger volume that reacts to specially named objects: "TaskUpdate" advances the task, "LevelComplete"
/// completes the level, "LevelFail" fails it. The object is switched off first, so it acts only once.
/// </summary>
public class GameController : Component
{
    // The task list and the level's controller it reports to, set by the builder.
    public TaskController? tasks;
    public gameManager? manager;

    public override void OnTriggerEnter(Collider other)
    {
        var entering = other.GameObject;
        switch (entering.Name)
        {
            case "TaskUpdate":
                entering.SetActive(false);
                tasks?.TaskUpdate(1);
                break;
            case "LevelComplete":
                entering.SetActive(false);
                manager?.OnLevelComplete();
                World.Log.Info("LevelCOmpleted");
                break;
            case "LevelFail":
                entering.SetActive(false);
                manager?.OnLevelFail();
                break;
        }
    }
}
