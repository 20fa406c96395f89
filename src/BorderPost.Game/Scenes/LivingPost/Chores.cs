using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Characters;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.LivingPost;

/// <summary>
/// A chore beside the checking, scripted as a short task list on the HUD: at the West post the wind blows litter
/// round the booth and the officer sweeps it up; at the North post he drives the wolves off. Either way the list
/// then reads that the chores are done.
/// </summary>
public static class Chores
{
    public const string LitterTemplate = "Litter";
    public const int LitterPerWave = 6;
    public static readonly Vector3 LitterCentre = new(-5.2f, 0.8f, -0.5f);

    internal static void Build(Shapes s, GameObject root, CheckpointSite site, bool north, Broom broom,
        MultipleKill? wolves)
    {
        // The chore line sits over the moving world, so it gets the same dark backing as the other HUD lines; the
        // backing is a sibling because every child of the list is one of its tasks.
        var backing = UiKit.Plate(site.Hud, "ChoresBacking", UiKit.TopLeft, new Vector2(540f, -171f),
            new Vector2(530f, 66f), UiStyle.HudBacking);
        var list = site.World.CreateObject("Chores", site.Hud);
        list.AddComponent<UIRect>().Place(UiKit.TopLeft, new Vector2(290f, -143f), new Vector2(500f, 56f));
        // The chore line stands under the shift's plate and moves with it (a lone HUD takes its own corner).
        if (site.Hud.Find("ShiftPlate")?.GetComponent<SafeAreaFit>() is { Members: not null } corner)
        {
            corner.AddMember(backing.UIRect);
            corner.AddMember(list.GetComponent<UIRect>()!);
        }
        else
        {
            UiKit.FitTogether(backing.GameObject, list).MovesVertically = true;
        }
        UiKit.KeepClear(site.Hud, "TimeAlarm", backing.UIRect);
        UiKit.KeepClear(site.Hud, "RobotTutorial", backing.UIRect);
        var tasks = list.AddComponent<TaskController>();
        tasks.manager = site.Manager;
        var chore = Task(list, "Chore", north
            ? "Chore: drive the wolves off (F: baton)" : "Chore: sweep the litter round the booth");
        var bar =
            FillBar(chore, "Progress", UiKit.Bottom, new Vector2(0f, 7f), new Vector2(500f, 12f), UiStyle.Header, 0f);
        Task(list, "Done", "Chores done for this shift.").SetActive(false);

        if (north)
        {
            broom.Enabled = false;
            if (wolves != null) wolves.tasks = tasks;
            return;
        }
        RegisterLitter(site.World);
        var ground = site.World.Find("Checkpoint/Scenery/Ground");
        if (ground != null) ground.Tag = ObjectSpawner.GroundTag;
        var litter = s.Empty("Litter", root, Vector3.Zero);
        var spawner = s.Empty("LitterWind", root, LitterCentre).AddComponent<ObjectSpawner>();
        spawner.objectPrefabs = [LitterTemplate];
        spawner.numberOfObjectsPerWave = LitterPerWave;
        spawner.maxSpawnDistance = 3.2f;
        spawner.playerTransform = spawner.Transform;
        spawner.spawnParent = litter.Transform;
        broom.GarbageContainer = litter;
        broom.taskController = tasks;
        broom.ProgressFillImg = bar;
        broom.ProgressVal = 1f / LitterPerWave;
    }

    static GameObject Task(GameObject list, string name, string text)
    {
        var task = list.World.CreateObject(name, list);
        task.AddComponent<UIRect>().Stretch();
        UiKit.Label(task, "Text", UiKit.Top, new Vector2(0f, -18f), new Vector2(500f, 36f), text, 24, UiStyle.Body,
            TextAlignment.MiddleLeft);
        return task;
    }

    /// <summary>A horizontal bar on a dark back that fills from the left; returns the fill.</summary>
    public static Image FillBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color colour, float amount)
    {
        var world = parent.World;
        var back = world.CreateObject(name, parent).AddComponent<Image>();
        back.Color = new Color(0.1f, 0.1f, 0.12f, 0.9f);
        back.RaycastTarget = false;
        back.UIRect.Place(anchor, position, size);
        var fill = world.CreateObject("Fill", back.GameObject).AddComponent<Image>();
        fill.Color = colour;
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        fill.UIRect.Stretch(2f, 2f, 2f, 2f);
        return fill;
    }

    // A crumpled paper, a can or a bottle; once swept it is gone for good, so the wind can bring the next lot.
    static void RegisterLitter(World world) => world.Templates.Register(LitterTemplate, w =>
    {
        var s = new Shapes(w);
        var go = w.CreateObject(LitterTemplate);
        go.Tag = Broom.TrashTag;
        int kind = w.Random.Range(0, 3);
        if (kind == 0)
        {
            s.Sphere("Paper", go, new Vector3(0f, 0.07f, 0f), 0.08f, Shapes.Rgb(236, 234, 226));
        }
        else if (kind == 1)
        {
            s.Cylinder("Can", go, new Vector3(0f, 0.05f, 0f), 0.04f, 0.12f, Shapes.Rgb(200, 40, 40),
            new Vector3(0f, 0f, 90f));
        }
        else
        {
            s.Cylinder("Bottle", go, new Vector3(0f, 0.05f, 0f), 0.05f, 0.24f, new Color(0.3f, 0.6f, 0.35f, 0.8f),
            new Vector3(90f, 0f, 0f));
        }

        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.4f, 0.3f, 0.4f);
        go.AddComponent<GoneWhenSwept>();
        return go;
    });
}
