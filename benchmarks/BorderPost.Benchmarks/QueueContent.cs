using System.Globalization;
using System.Text.Json.Nodes;
using BorderPost.Game.Content;

namespace BorderPost.Benchmarks;

/// <summary>
/// A copy of the game's content folder in which one shift has a longer queue: its level in borders.json decides
/// <c>cars</c> cars, and cars.json holds that many for it, the shipped cars repeated under new names and numbers.
/// </summary>
public static class QueueContent
{
    public static string Write(int border, int level, int cars)
    {
        string from = ContentFile.DefaultDirectory;
        string to = Path.Combine(Path.GetTempPath(), $"borderpost-queue-{border}-{level}-{cars}");
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);

        var borders = JsonNode.Parse(File.ReadAllText(Path.Combine(to, "borders.json")))!;
        borders["borders"]![border - 1]!["levels"]![level - 1]!["cars"] = cars;
        File.WriteAllText(Path.Combine(to, "borders.json"), borders.ToJsonString());

        var carsFile = JsonNode.Parse(File.ReadAllText(Path.Combine(to, "cars.json")))!;
        var list = carsFile["borders"]![border - 1]!["levels"]![level - 1]!["cars"]!.AsArray();
        int shipped = list.Count;
        for (int i = shipped; i < cars; i++)
        {
            var car = list[i % shipped]!.DeepClone();
            string name = $"Queue Driver {i.ToString(CultureInfo.InvariantCulture)}";
            string number = $"QD {(100000 + i).ToString(CultureInfo.InvariantCulture)}";
            car["driver"]!["name"] = name;
            car["driver"]!["passportNumber"] = number;
            car["permit"]!["name"] = name;
            car["permit"]!["passportNumber"] = number;
            list.Add(car);
        }
        while (list.Count > cars && list.Count > 1) list.RemoveAt(list.Count - 1);
        File.WriteAllText(Path.Combine(to, "cars.json"), carsFile.ToJsonString());
        return to;
    }
}
