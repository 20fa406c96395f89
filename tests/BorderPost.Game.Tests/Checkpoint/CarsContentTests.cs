/*
 * Checks the car content of the two border posts: the shipped file through ContentSource, and
 * CarsFile.Parse through small JSON texts built here. File wraps a car text into a complete
 * document of two posts with ten shifts each, so a fault planted in one place is the one reported.
 * The parser must refuse a bad text with a ContentException, and the tests pin its wording, which
 * names the file, the place and the fault.
 */
using BorderPost.Game.Content;

namespace BorderPost.Game.Tests.Checkpoint;

public class CarsContentTests
{
    /// <summary>
    /// Cars each shift decides, indexed by level counted from 0: the first West shift needs 2 cars,
    /// the tenth 5.
    /// </summary>
    static readonly int[] WestCars = { 2, 2, 3, 3, 3, 4, 4, 4, 5, 5 };
    static readonly int[] NorthCars = { 3, 3, 3, 4, 4, 4, 5, 5, 6, 6 };

    /// <summary>
    /// A name other than "West Border" gets the northern counts, and a level outside 0 to 9 throws.
    /// </summary>
    static int Required(string border, int level) => border == "West Border" ? WestCars[level] : NorthCars[level];

    [Fact]
    public void ShippedFileHoldsEveryShiftWithEnoughCarsAndTruthfulFacts()
    {
        var content = new ContentSource().LoadCars();
        foreach (string border in CarsFile.BorderNames)
        {
            var b = content.Border(border)!;
            Assert.Equal(10, b.Levels.Count);
            // The counts are a lower limit, so a shift may hold spare cars. The message adds 1 to
            // the index, giving the level as it is numbered in the file.
            for (int i = 0; i < 10; i++)
                Assert.True(b.Levels[i].Cars.Count >= Required(border, i), $"{border} level {i + 1}");
        }
        // The first shift of each post is all honest travellers: it is won by its car count alone.
        Assert.All(content.Border("West Border")!.Levels[0].Cars, c => Assert.True(c.Approved && !c.HasIllegalProp));
        Assert.All(content.Border("North Border")!.Levels[0].Cars, c => Assert.True(c.Approved && !c.HasIllegalProp));
    }

    [Fact]
    public void ValidityLinePassesThroughTheExpiryDay()
    {
        var car = Car(expiry: "2026-04-06");
        Assert.True(car.IsValidOn(new DateOnly(2026, 4, 6)));
        Assert.False(car.IsValidOn(new DateOnly(2026, 4, 7)));
    }

    /// <summary>
    /// Approval is fixed at true whatever the expiry, which is harmless here because only the date
    /// comparison is under test.
    /// </summary>
    static CarEntry Car(string expiry) => new("sedan", "#112233",
        new DriverPapers("Ana Varga", "WB 123456", "Kestria", new DateOnly(1980, 1, 1), DateOnly.Parse(expiry)),
        new EntryPermit("Ana Varga", "WB 123456"), true, false, null);

    /// <summary>
    /// The fault cases replace exact fragments of this text, so a change in its spacing or key
    /// order can leave a fragment unmatched.
    /// </summary>
    const string GoodCar = """
        {"model":"sedan","colour":"#A0B0C0",
         "driver":{"name":"Ana Varga","passportNumber":"WB 123456","nationality":"Kestria",
                   "dateOfBirth":"1980-01-01","expiryDate":"2030-01-01"},
         "permit":{"name":"Ana Varga","passportNumber":"WB 123456"},
         "approved":true,"hasIllegalProp":false,"illegalItem":null}
        """;

    /// <summary>
    /// Shift 3 of the West post takes firstCar; the other shifts hold the good car, the same driver
    /// in each, which is allowed because names must differ only within a shift. A secondCar is
    /// added to shift 3 of both posts, and the West one is reported first.
    /// </summary>
    static string File(string firstCar, string? secondCar = null)
    {
        // With two dollar signs only doubled braces mark an inserted value, so the single braces
        // of the JSON stand as plain text.
        string Levels(string first) => string.Join(",", Enumerable.Range(1, 10).Select(i =>
            $$"""{"level":{{i}},"date":"2026-04-06","cars":[{{(i == 3 ? first : GoodCar)}}"""
            + $$"""{{(i == 3 && secondCar != null ? "," + secondCar : "")}}]}"""));
        return $$"""{"borders":[{"name":"West Border","levels":[{{Levels(firstCar)}}]},"""
            + $$"""{"name":"North Border","levels":[{{Levels(GoodCar)}}]}]}""";
    }

    /// <summary>
    /// Each row breaks one thing in the good car. The passport number's fragment runs on into "nat"
    /// so that it matches the driver's number and not the permit's, which would otherwise change
    /// along with it.
    /// </summary>
    [Theory]
    [InlineData("\"expiryDate\":\"2030-01-01\"", "\"expiryDate\":\"2030-13-01\"",
        "cars.json: West Border level 3 car 1: expiry date '2030-13-01' is not a date (yyyy-MM-dd)")]
    [InlineData("\"colour\":\"#A0B0C0\"", "\"colour\":\"red\"",
        "cars.json: West Border level 3 car 1: colour 'red' is not of the form #RRGGBB")]
    [InlineData("\"model\":\"sedan\"", "\"model\":\"tank\"",
        "cars.json: West Border level 3 car 1: model 'tank' is not one of sedan, hatchback, estate, van, pickup")]
    [InlineData("\"hasIllegalProp\":false", "\"hasIllegalProp\":true",
        "cars.json: West Border level 3 car 1: carries an illegal item but names none (illegalItem)")]
    [InlineData("\"permit\":{\"name\":\"Ana Varga\"", "\"permit\":{\"name\":\"Ana Vagra\"",
        "cars.json: West Border level 3 car 1: is approved but a passport line fails (name, number or expiry)")]
    [InlineData("\"approved\":true", "\"approved\":false",
        "cars.json: West Border level 3 car 1: is not approved but every passport line passes")]
    [InlineData("\"passportNumber\":\"WB 123456\",\"nat", "\"passportNumber\":\"WB12345\",\"nat",
        "cars.json: West Border level 3 car 1: passportNumber 'WB12345' is not two letters, a space and six digits")]
    [InlineData("\"driver\":{\"name\":\"Ana Varga\",", "\"driver\":{",
        "cars.json: West Border level 3 car 1: 'name' is missing")]
    public void FaultsNameFileEntryAndFault(string from, string to, string message)
    {
        string bad = GoodCar.Replace(from, to);
        // Replace returns the text unchanged when the fragment is not found. This catches such a
        // stale row here, before it shows up as a missing exception.
        Assert.NotEqual(GoodCar, bad);
        var e = Assert.Throws<ContentException>(() => CarsFile.Parse(File(bad)));
        Assert.Equal(message, e.Message);
    }

    // Faults of a whole shift rather than of one car: too few cars for what the shift decides (checked only
    // against the borders' car counts), and the same driver twice.
    [Theory]
    [InlineData(false, true, "cars.json: West Border level 1: has 1 cars but its shift decides 2")]
    [InlineData(true, false,
        "cars.json: West Border level 3 car 2: driver name 'Ana Varga' is used twice in this shift")]
    public void ShiftFaultsNameTheShiftAndWhatIsWrong(bool sameDriverTwice, bool countCars, string message)
    {
        string json = sameDriverTwice ? File(GoodCar, GoodCar) : File(GoodCar);
        // Without the counting function the number of cars is not checked. The duplicate row needs
        // that, since the document's other shifts hold one car each and would fall short of their
        // counts.
        var e = Assert.Throws<ContentException>(() => CarsFile.Parse(json, countCars ? Required : null));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("not json", "cars.json: line 1: ")]
    [InlineData("{\"borders\":[{\"name\":\"West Border\",\"levels\":[{\"level\":\"one\"}]}]}",
        "cars.json: line 1: borders[0].levels[0].level holds a value of the wrong kind")]
    [InlineData("{\"borders\":[],\n\"lorries\":[]}", "cars.json: line 2: 'lorries' is not a field this file has")]
    [InlineData("{}", "cars.json: file: 'borders' is missing")]
    [InlineData("{\"borders\":[]}", "cars.json: file: border post 'West Border' is missing")]
    public void BrokenFilesAreRefusedWithOneLine(string json, string start)
    {
        var e = Assert.Throws<ContentException>(() => CarsFile.Parse(json));
        Assert.StartsWith(start, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
