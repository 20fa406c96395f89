using ArchUnitNET.Domain;
using ArchUnitNET.Fluent.Slices;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace BorderPost.Game.Tests.Architecture;

/// <summary>
/// The game's folders in their order: each may use only the ones before it (and the engine), and folders of one
/// rank use each other one way only. Core; then Content and Platform; then the subsystems; then the scenes' kit;
/// then the scenes; then the tools; GameBoot on top.
/// </summary>
public class FolderOrderTests
{
    const string Root = "BorderPost.Game";

    static readonly ArchUnitNET.Domain.Architecture Game = new ArchLoader()
        .LoadAssemblies(typeof(GameBoot).Assembly, typeof(Engine.World).Assembly).Build();

    /// <summary>Every folder with its rank; a folder may not use one of a higher rank.</summary>
    static readonly (string Folder, int Rank)[] Order =
    {
        ("Core", 0),
        ("Content", 1), ("Platform", 1),
        ("Gameplay", 2), ("Checkpoint", 2), ("Frontend", 2), ("Audio", 2), ("Ads", 2), ("Characters", 2),
        ("Cameras", 2), ("Effects", 2),
        ("Scenes.Kit", 3),
        ("Scenes", 4),
        ("Tools", 5),
        ("", 6), // GameBoot and the options it reads
    };

    public static TheoryData<string> Folders()
    {
        var data = new TheoryData<string>();
        foreach (var (folder, _) in Order) data.Add(folder);
        return data;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void AFolderUsesOnlyTheFoldersBeforeIt(string folder)
    {
        int rank = RankOf(folder);
        string[] above = Order.Where(f => f.Rank > rank).Select(f => f.Folder).ToArray();
        if (above.Length == 0) return;
        var types = GameTypes.Where(t => FolderOf(t) == folder).ToArray();
        var higher = GameTypes.Where(t => RankOf(FolderOf(t)) > rank).ToArray();
        Types().That().Are(types).Should().NotDependOnAny(higher)
            .Because($"the folder order puts {Named(folder)} below {string.Join(", ", above.Select(Named))}")
            .Check(Game);
    }

    [Fact]
    public void FoldersOfOneRankUseEachOtherOneWayOnly()
    {
        SliceRuleDefinition.Slices().Matching(Root + ".(*)..").Should().BeFreeOfCycles().Check(Game);
        SliceRuleDefinition.Slices().Matching(Root + ".Scenes.(*)..").Should().BeFreeOfCycles().Check(Game);
    }

    /// <summary>
    /// The game reads its controls by action, through the engine's one map (which a player can rebind), never a key,
    /// a mouse button, a gamepad button or a stick by itself.
    /// </summary>
    [Fact]
    public void TheGameReadsNoKeyOrButtonOutsideTheActionMap()
    {
        var rawReads = MethodMembers().That().AreDeclaredIn(typeof(Engine.Input)).And().HaveNameMatching(
            "^(GetKey|GetPointerButton|GetGamepadButton|RawKeyDown|RawPointerButton|get_AnyKeyDown|get_LeftStick|"
            + "get_RightStick|get_PointerMotion)");
        Types().That().ResideInNamespaceOrBelow(Root).Should().NotCallAny(rawReads)
            .Because("every control goes through InputActions, so it can be rebound").Check(Game);
    }

    static readonly IType[] GameTypes = Game.Types.Where(t => FolderOf(t) != null).ToArray();

    // The folder of a type: the longest folder of the order that holds its namespace (the scenes' kit is not the
    // scenes); null outside the game.
    static string? FolderOf(IType type)
    {
        string ns = type.Namespace?.FullName ?? "";
        if (ns == Root) return "";
        if (!ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
        string best = "";
        foreach (var (folder, _) in Order)
        {
            string full = Root + "." + folder;
            bool holds = folder.Length > 0 && (ns == full || ns.StartsWith(full + ".", StringComparison.Ordinal));
            if (holds && folder.Length > best.Length) best = folder;
        }
        return best.Length > 0 ? best : throw new InvalidOperationException($"{ns} is in no folder of the order");
    }

    static int RankOf(string? folder) => Order.Single(f => f.Folder == folder).Rank;

    static string Named(string folder) => folder == "" ? "GameBoot" : folder;
}
