using BorderPost.Game.Content;
namespace BorderPost.Game.Checkpoint;

/// <summary>
/// What is wrong with a passport, line by line as the officer checks it; the first failing line counts.
/// </summary>
public enum PassportFault
{
    None = 0,
    NameMismatch,
    NumberMismatch,
    Expired,
}

/// <summary>
/// The words the officer is told after a decision: a short confirmation when it was right, and the reason the shift
/// failed when it was wrong, named from the car's own facts.
/// </summary>
public static class CaseVerdict
{
    public const string RightLetPass = "Right call: the papers are in order and the car is clean. It may pass.";

    /// <summary>The first line of the passport that fails its check on <paramref name="day"/>.</summary>
    public static PassportFault FaultOf(CarEntry car, DateOnly day) =>
        !car.NameMatches ? PassportFault.NameMismatch
        : !car.NumberMatches ? PassportFault.NumberMismatch
        : !car.IsValidOn(day) ? PassportFault.Expired
        : PassportFault.None;

    public static string RightSendBack(string item) =>
        $"Right call: forged papers and {Item(item)} on board. The car is sent back.";

    /// <summary>Why letting this car pass failed the shift.</summary>
    public static string WrongLetPass(PassportFault fault, bool hasIllegalProp, string item) => fault switch
    {
        PassportFault.Expired => "You let a car pass whose passport had expired",
        PassportFault.NameMismatch => "You let a car pass whose passport name did not match the entry permit",
        PassportFault.NumberMismatch => "You let a car pass whose passport number did not match the entry permit",
        _ when hasIllegalProp => $"You let a car pass that carried {Item(item)}",
        _ => "You let a car pass that should have been stopped",
    };

    /// <summary>Why sending this car back failed the shift.</summary>
    public static string WrongSendBack(bool approved, bool hasIllegalProp, string item) =>
        (approved, hasIllegalProp) switch
        {
            (true, false) => "You sent back a car whose papers were in order",
            (true, true) => $"You sent back a car carrying {Item(item)}: its driver belonged in jail",
            _ => "You sent back a car before its passport check was finished: forged papers go to jail",
        };

    static string Item(string item) => string.IsNullOrWhiteSpace(item) ? "an illegal item" : item;
}
