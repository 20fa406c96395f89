using BorderPost.Game.Content;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>The registration a car's plates show: the one its papers are checked against.</summary>
static class CarPlate
{
    public static string For(CarEntry entry) => entry.Plate;
}
