/*
 * Checks cars at two depths. Mesh sets and plate texts are asked for directly, by model name or
 * from a hand-built CarEntry, with no game running. The night-shift test instead starts a level
 * through GameHost and reads plate textures and lamp colours off the renderers of the cars it
 * finds there.
 */
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Scenes.Checkpoint.Cars;
using BorderPost.Game.Tests.Support;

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
        // A second request must hand back the same object, so a rebuild with equal geometry would
        // fail here.
        Assert.Same(meshes, CarMeshes.For(model));
    }

    [Fact]
    public void APlateComesFromTheDriversPapersAndDiffersBetweenDrivers()
    {
        // Only number and nationality vary, and the permit repeats the passport's number, so a
        // change of plate can come from nothing else.
        static CarEntry Car(string number, string nationality) => new("van", "#102030",
            new DriverPapers("Ana Varga", number, nationality, new DateOnly(1980, 1, 1), new DateOnly(2030, 1, 1)),
            new EntryPermit("Ana Varga", number), true, false, null);

        string plate = CarPlate.For(Car("WB 123456", "Kestria"));
        Assert.Matches("^KE [1-9][0-9]{2} [A-Z]{2}$", plate);
        Assert.Equal(plate, CarPlate.For(Car("WB 123456", "Kestria")));
        Assert.NotEqual(plate, CarPlate.For(Car("WB 123457", "Kestria")));
        // "Kestria" gives the prefix KE; a nationality without letters must still give a
        // two-letter one, XX.
        Assert.StartsWith("XX ", CarPlate.For(Car("WB 123456", "-")));
    }

    [Fact]
    public void OnANightShiftEveryCarShowsItsOwnPlateAndLightsItsLamps()
    {
        var game = GameHost.PlayLevel(2, 9);
        game.Host.Step(2);
        var cars = game.World.FindAll<PassPortInvestigation>().Select(p => p.GameObject).ToList();
        // The exact count also keeps the checks below from passing on an empty list.
        Assert.Equal(6, cars.Count);
        var plates = cars.Select(c => Renderer(c, "Body/Plates").SharedMaterial!.MainTexture).ToList();
        Assert.All(plates, p =>
            Assert.Matches("^[A-Z]{2} [1-9][0-9]{2} [A-Z]{2}$", Assert.IsType<TextTexture>(p).Text));
        Assert.Equal(plates.Count, plates.Select(p => ((TextTexture)p!).Text).Distinct().Count());
        foreach (var car in cars)
        {
            var head = Renderer(car, "Body/Headlamps").PeekMaterial(0)!.EmissionColor;
            var tail = Renderer(car, "Body/TailLamps").PeekMaterial(0)!.EmissionColor;
            // Green tells the lamps apart: above 0.5 at the front, below 0.2 at the rear, where
            // only red may be strong.
            Assert.True(head.G > 0.5f && head.B > 0.5f, $"{car.Name}: head lamps {head}");
            Assert.True(tail.R > 0.5f && tail.G < 0.2f, $"{car.Name}: tail lamps {tail}");
        }
    }

    static MeshRenderer Renderer(GameObject car, string path) => car.Find(path)!.GetComponent<MeshRenderer>()!;
}
