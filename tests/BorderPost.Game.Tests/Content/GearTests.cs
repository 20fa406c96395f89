/*
 * Tests how the stored choice of officer, horse and item becomes a Gear, and how that gear reaches
 * a running shift. The first tests call Gear.For with the store's content and preferences held in
 * memory, and compare factors where 1 means no change. The later ones set the same preference keys
 * before the game starts and read the effect from the live objects: the time limit, the bite
 * factor, the walking speed and the radio's message.
 */
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Core;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Content;

/// <summary>The chosen officer's stats and the equipped item change play; a new player's gear leaves it.</summary>
public class GearTests
{
    static StoreContent Store => new ContentSource().LoadStore();

    /// <summary>
    /// Starts from empty preferences on each call and sets only the officer and the item, so the
    /// horse keeps its default.
    /// </summary>
    static Gear With(int officer, int item)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.EquipedItem(PlayerType.human), officer);
        prefs.SetInt(PrefKeys.EquipeItem, item);
        return Gear.For(Store, prefs);
    }

    [Theory]
    // officer, item: walk, reach, magnifier, bite, torch, radio
    [InlineData(0, 0, 1f, 1f, false, 1f, false, false)]
    [InlineData(3, 0, 1.35f, 1.25f, true, 1f, false, false)]
    [InlineData(2, 1, 1.05f, 1.15f, true, 0.65f, false, false)]
    [InlineData(1, 2, 1.1f, 1.3f, false, 1f, true, false)]
    [InlineData(0, 3, 1f, 1f, false, 1f, false, true)]
    [InlineData(0, 4, 1f, 1f, false, 0.1f, false, false)]
    public void EachOfficerAndItemDoesWhatItsStatsSay(int officer, int item, float walk, float reach, bool magnifier,
        float bite, bool torch, bool radio)
    {
        var gear = With(officer, item);
        // The factors are compared to three decimals, since products and sums of floats need not
        // hit a value such as 1.35 exactly.
        Assert.Equal(walk, gear.WalkFactor, 3);
        Assert.Equal(reach, gear.ReachFactor, 3);
        Assert.Equal((magnifier, torch, radio), (gear.Magnifier, gear.Torch, gear.Radio));
        Assert.Equal(bite, gear.BiteFactor, 3);
    }

    [Fact]
    public void ThePatrolHorseSetsThePatrolsPaceAndTheDronesReach()
    {
        // Only the horse is set here. The officer and the item stay unset, so both factors below
        // come from the horse.
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.EquipedItem(PlayerType.horse), 2);
        var gear = Gear.For(Store, prefs);
        Assert.Equal((1.35f, 1.1f), (gear.PatrolFactor, gear.DroneReach));
        // With sets no horse, which leaves the patrol's pace and the drone's reach at 1.
        Assert.Equal((1f, 1f), (With(0, 0).PatrolFactor, With(0, 0).DroneReach));
        // Every officer's sleeves are his own jacket, the first officer's too.
        Assert.Equal((Store.Family(PlayerType.human)[0].Colour, Store.Family(PlayerType.human)[0].Accent),
            With(0, 0).Uniform);
        Assert.Equal(Store.Family(PlayerType.human)[2].Colour, With(2, 0).Uniform!.Value.Jacket);
    }

    [Fact]
    public void TheStoreSaysInOneLineWhatEachItemDoes()
    {
        var lines = Store.Items.Select(Gear.Does).ToList();
        // The text has to agree with the numbers tested above: item 1 has a bite factor of 0.65,
        // which is 35% less.
        Assert.Equal("Wolf bites hurt 35% less. Comfort: a desk shift's time limit +5.5 %.", lines[1]);
        Assert.EndsWith("Comfort: a desk shift's time limit +7 %.", lines[0]);
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
        // No two items may share a line, or the player could not tell from the text what sets them
        // apart.
        Assert.Equal(lines.Count, lines.Distinct().Count());
    }

    /// <summary>
    /// The limit comes out in whole seconds. Item 0 adds 7 %: 720 * 1.07 = 770.4, expected as 770.
    /// Item 1 adds 5.5 %: 759.6, expected as 760.
    /// </summary>
    [Theory]
    // item (comfort): West shift 6's limit at the desk (720 s before comfort); the officer's stays 360 s
    [InlineData(0, 770f)]
    [InlineData(1, 760f)]
    [InlineData(2, 763f)]
    [InlineData(3, 767f)]
    [InlineData(4, 749f)]
    public void ComfortLengthensADeskShiftsTimeLimitAndLeavesTheOfficersAlone(int item, float atDesk)
    {
        // Starts the same level with the same item and changes only the inspector flag, so a
        // difference between the two limits comes from the desk. The limit is read after the
        // objective has been confirmed and a frame has run.
        float Limit(bool inspector)
        {
            // The item is set through the callback that receives the preferences, before the scene
            // is loaded.
            var game = GameHost.Create(new GameOptions { Border = 1, Level = 6, Inspector = inspector },
                p => p.SetInt(PrefKeys.EquipeItem, item));
            game.Host.LoadScene(GameBoot.GamePlayScene);
            game.Host.Step();
            game.Manager.OK_Objective();
            game.Host.Step();
            return game.Manager.gameTime;
        }
        Assert.Equal(atDesk, Limit(inspector: true), 1);
        Assert.Equal(360f, Limit(inspector: false), 1);
    }

    [Fact]
    public void AtTheShiftTheVestTakesTheBiteAndTheRadioReadsTheWantedList()
    {
        var game = GameHost.Create(new GameOptions { Border = 1, Level = 7, Inspector = true },
            p => p.SetInt(PrefKeys.EquipeItem, 3));
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        var toast = Investigation.instance!.Confirmation!;
        game.Manager.OK_Objective();
        game.Host.Step(3);
        // The expected names are taken from the running day and not written out, so the test still
        // holds when the shift's wanted list changes.
        var wanted = Investigation.instance.Desk!.Day!.Wanted;
        Assert.Equal("Radio: wanted today: " + string.Join(", ", wanted) + ".", toast.Shown);

        var vest = GameHost.StartLevel(1, 1, p => p.SetInt(PrefKeys.EquipeItem, 1));
        Assert.Equal(0.65f, vest.World.FindFirst<PlayerHealth>(includeInactive: true)!.biteFactor, 3);
        var fast = GameHost.StartLevel(1, 1, p => p.SetInt(PrefKeys.EquipedItem(PlayerType.human), 3));
        // The officer's usual 3.2 times officer 3's factor of 1.35 gives a walking speed of 4.32.
        Assert.Equal(3.2f * 1.35f, fast.World.FindFirst<OfficerController>(includeInactive: true)!.walkSpeed, 3);
    }
}
