namespace BorderPost.Game.Checkpoint;

/// <summary>How the officer's two decisions are judged by a car's two facts.</summary>
public static class DecisionRules
{
    /// <summary>Letting a car pass is right only for a valid passport and a clean car.</summary>
    public static bool IsLetPassWrong(bool approved, bool hasIllegalProp) => !approved || hasIllegalProp;

    /// <summary>
    /// Sending a car back is right only for a forged passport on a car that also carries an illegal item.
    /// </summary>
    public static bool IsSendBackWrong(bool approved, bool hasIllegalProp) => approved || !hasIllegalProp;
}
