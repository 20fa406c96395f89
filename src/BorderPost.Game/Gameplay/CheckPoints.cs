using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>A chain of checkpoints shown one at a time; reaching the last one advances the task.</summary>
public class CheckPoints : Component
{
    /// <summary>The object whose children are the checkpoints, in order.</summary>
    public GameObject? Cp_Container;
    /// <summary>The checkpoints; rebuilt from the container when the scene starts.</summary>
    public List<GameObject> Cp = new();
    /// <summary>Index of the active checkpoint.</summary>
    public int CP_Num;
    /// <summary>The task list it advances; the builder sets it.</summary>
    public TaskController? tasks;
    [ThreadStatic, WorldStatic] public static CheckPoints? instance;

    public override void Start()
    {
        instance = this;
        Cp = new List<GameObject>();
        if (Cp_Container != null)
            foreach (var child in Cp_Container.Transform.Children) Cp.Add(child.GameObject);
        foreach (var cp in Cp) cp.SetActive(false);
        if (CP_Num >= 0 && CP_Num < Cp.Count) Cp[CP_Num].SetActive(true);
    }

    /// <summary>The player reached the active checkpoint: bound in the scene.</summary>
    public void OnGetCP()
    {
        if (CP_Num >= Cp.Count) return;
        CP_Num += 1;
        if (CP_Num == Cp.Count)
        {
            tasks?.TaskUpdate(1);
            return;
        }
        Cp[CP_Num - 1].SetActive(false);
        Cp[CP_Num].SetActive(true);
    }
}
