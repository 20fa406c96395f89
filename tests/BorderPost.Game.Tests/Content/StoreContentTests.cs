/*
 * Checks the store file's contents, the message for each kind of fault in it, and what the game
 * does when it is broken. The parsing tests edit the shipped JSON in memory and hand it to
 * StoreContent.Parse, so nothing on disk changes. The last test writes a broken copy to a
 * temporary folder and opens real scenes on it: the two shops show the error, while a shift still
 * starts.
 */
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Frontend;

namespace BorderPost.Game.Tests.Content;

public class StoreContentTests
{
    /// <summary>
    /// Read once for the class. Strings are immutable, so a case's Replace leaves this text as it
    /// was for the next one.
    /// </summary>
    static readonly string ShippedJson =
        File.ReadAllText(Path.Combine(ContentFile.DefaultDirectory, StoreContent.FileName));

    [Fact]
    public void The_shipped_file_holds_officers_horses_and_gear_whose_first_of_each_is_free()
    {
        var content = StoreContent.Load();
        Assert.True(content.Family(PlayerType.human).Count >= 3);
        Assert.True(content.Family(PlayerType.horse).Count >= 3);
        Assert.Equal(0, content.Family(PlayerType.human)[0].Price);
        Assert.Equal(0, content.Items[0].Price);
        Assert.Equal(250, content.Items[1].Price);
        // Equal counts mean that no two items share a model.
        Assert.Equal(content.Items.Count, content.Items.Select(i => i.Model).Distinct().Count());
    }

    /// <summary>
    /// Messages count entries from 1 while the lists count from 0: the 250 price of Items[1] is the
    /// one that becomes -5 and is reported as item 2. A repeated name is reported on the later
    /// entry, with the earlier one named as its owner.
    /// </summary>
    [Theory]
    [InlineData("\"family\": \"human\", \"name\": \"Cadet Mira\"", "\"family\": \"dog\", \"name\": \"Cadet Mira\"",
        "store.json: character 1 (Cadet Mira): family must be \"human\" or \"horse\", not \"dog\"")]
    [InlineData("\"speed\": 45", "\"speed\": 145",
        "store.json: character 1 (Cadet Mira): speed must be 0 to 100, not 145")]
    [InlineData("\"colour\": \"#2f4a6e\"", "\"colour\": \"blue\"",
        "store.json: character 1 (Cadet Mira): colour must be a colour like \"#2f4a6e\", not \"blue\"")]
    [InlineData("\"model\": \"vest\"", "\"model\": \"boots\"",
        "store.json: item 2 (High-Vis Vest): model must be one of cap, vest, torch, radio, helmet, not \"boots\"")]
    [InlineData("\"price\": 250,", "\"price\": -5,", "store.json: item 2 (High-Vis Vest): price must be at least 0")]
    [InlineData("\"name\": \"Sergeant Holt\"", "\"name\": \"Cadet Mira\"",
        "store.json: character 2 (Cadet Mira): the name is already used by character 1")]
    [InlineData("\"name\": \"High-Vis Vest\"", "\"name\": \"Service Cap\"",
        "store.json: item 2 (Service Cap): the name is already used by item 1")]
    public void A_fault_names_the_entry_and_the_field(string from, string to, string message)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // reworded store file would show up as a missing exception instead of a stale case.
        Assert.Contains(from, ShippedJson);
        var e = Assert.Throws<ContentException>(() => StoreContent.Parse(ShippedJson.Replace(from, to)));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    [ExpectsError("store.json: character 1 (Cadet Mira): speed must be 0 to 100, not 145")]
    public void A_broken_store_file_names_its_fault_on_the_shops_and_the_shift_goes_on_without_its_horse()
    {
        string dir = Directory.CreateTempSubdirectory("bp-store-").FullName;
        try
        {
            foreach (string file in Directory.GetFiles(ContentFile.DefaultDirectory))
                File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
            File.WriteAllText(Path.Combine(dir, StoreContent.FileName),
                ShippedJson.Replace("\"speed\": 45", "\"speed\": 145"));
            foreach (string? scene in new[] { GameBoot.CharacterScene, GameBoot.ItemStoreScene })
            {
                // A new game for each scene, so the second shop has to report the fault by itself
                // and cannot pass on the first one's log.
                var game = Support.GameHost.Create(new GameOptions { ContentDirectory = dir });
                game.Host.LoadScene(scene);
                game.Host.Step();
                Assert.True(game.IsShown("ContentError"));
                Assert.Contains(game.World.Log.Lines, l =>
                    l.Text.StartsWith("store.json: character 1 (Cadet Mira): speed"));
            }
            var shift = Support.GameHost.Create(new GameOptions { Border = 1, Level = 1, ContentDirectory = dir });
            shift.Host.LoadScene(GameBoot.GamePlayScene);
            shift.Host.Step();
            // The manager shows that the shift did start; without it, the missing
            // UpgradePlayerStat below could just mean an empty scene.
            Assert.NotNull(BorderPost.Game.Gameplay.gameManager.instance);
            Assert.Null(shift.World.FindFirst<UpgradePlayerStat>());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
