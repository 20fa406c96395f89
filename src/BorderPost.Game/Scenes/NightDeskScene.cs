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
        + "citation.";

    /// <summary>
    /// The post and cars of the night: the cars waiting when the desk opens stand in the queue, and the rest come
    /// as those leave. With <paramref name="budget"/> (a bot's night) the desk closes after that many cars, as if the
    /// officer went home; without one it closes only at the third citation.
    /// </summary>
    public static (PostContent Post, CarsContent Cars) Post(PostContent west, CarsContent cars, NightShift night,
        int? budget)
    {
        var levels = west.Levels.ToArray();
        levels[^1] = new LevelContent(Story, null, budget ?? LevelContent.NoEnd, ShiftTime.Night);
        var shifts = cars.Border(west.Name)!.Levels.ToArray();
        shifts[^1] = night.Opening(budget is int n ? Math.Min(n, NightDesk.CarsOnTheRoad) : NightDesk.CarsOnTheRoad);
        var borders = cars.Borders.Select(b => b.Name == west.Name ? b with { Levels = shifts } : b).ToList();
        return (west with { Levels = levels }, new CarsContent(borders));
    }
}
