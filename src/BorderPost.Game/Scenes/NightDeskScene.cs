using BorderPost.Game.Content;
using BorderPost.Game.Core;

namespace BorderPost.Game.Scenes;

/// <summary>
/// What the gameplay scene plays at the Night Desk: the West post at night, its last shift replaced by the night's
/// generated cars with every rule of both posts in force.
/// </summary>
static class NightDeskScene
{
    public const string Story = "The Night Desk. The lamps are lit and the queue does not end: every rule of both "
        + "posts is in force, and the drivers get bolder as the night goes on. The desk closes at your third "
        + "citation, or when you go home from the pause.";

    /// <summary>
    /// The post and cars of the night: the cars waiting when the desk opens stand in the queue, and the rest come
    /// as those leave. The night has no count of cars to reach: it ends at the third citation or when the officer
    /// goes home.
    /// </summary>
    public static (PostContent Post, CarsContent Cars) Post(PostContent west, CarsContent cars, NightShift night)
    {
        var levels = west.Levels.ToArray();
        levels[^1] = new LevelContent(Story, null, LevelContent.NoEnd, ShiftTime.Night);
        var shifts = cars.Border(west.Name)!.Levels.ToArray();
        shifts[^1] = night.Opening(NightDesk.CarsOnTheRoad);
        var borders = cars.Borders.Select(b => b.Name == west.Name ? b with { Levels = shifts } : b).ToList();
        return (west with { Levels = levels }, new CarsContent(borders));
    }
}
