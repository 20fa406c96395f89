using BorderPost.Game.Scenes.Checkpoint.Cars;

namespace BorderPost.Game.Tests.Scenes;

public class CarModelTests
{
    public static TheoryData<string> Models => new() { "sedan", "hatchback", "estate", "van", "pickup" };

    [Theory]
    [MemberData(nameof(Models))]
    public void EveryModelBuildsWithinItsTriangleBudget(string model)
    {
        var meshes = CarMeshes.For(model);
        Assert.True(meshes.TriangleCount is > 1500 and < 4000, $"{model}: {meshes.TriangleCount} triangles");
        Assert.Same(meshes, CarMeshes.For(model));
    }
}
