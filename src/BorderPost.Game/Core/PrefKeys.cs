using System.Globalization;

namespace BorderPost.Game.Core;

/// <summary>
/// Every key the game keeps in the preferences store, in one place. Components name keys through these
/// constants and builders only, so a key's text is written exactly once.
/// </summary>
public static class PrefKeys
{
    // Game and level progress.
    public const string FirstPlay = "FirstPlay";
    public const string LevelNumber = "Level_Number";
    public const string SceneNumber = "SceneNumber";
    public const string FreeModeUnlock = "FreeModeUnlock";
    public const string VistaAds = "vistaAds";
    public const string Tutorial = "Tutorial";
    public const string RoboTutorial = "RoboTutorial";

    // Coins and purchases.
    public const string Cash = "Cash";
    public const string EquipeItem = "EquipeItem";
    public const string CurrentItem = "CurrentItem";

    // Settings, privacy and rating.
    public const string FirstTime = "FirstTime";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string QualityLevel = "Quality Level";
    public const string RenderScale = "Render Scale";
    public const string GSound = "G_Sound";
    public const string GMusic = "G_Music";
    /// <summary>Mouse and right-stick look speed in percent of the normal speed (absent: 100).</summary>
    public const string MouseSensitivity = "Mouse_Sensitivity";
    /// <summary>1 when moving the mouse or the right stick up looks down.</summary>
    public const string InvertY = "Invert_Y";
    /// <summary>The interface size in percent of the designed size, 75 to 200 (absent: 100).</summary>
    public const string InterfaceSize = "Interface_Size";
    /// <summary>1 when texts are drawn larger than designed.</summary>
    public const string LargerText = "Larger_Text";
    /// <summary>1 when the view does not shake.</summary>
    public const string ReduceMotion = "Reduce_Motion";
    /// <summary>1 when typed texts show whole at once instead of letter by letter.</summary>
    public const string TextsAtOnce = "Texts_At_Once";
    public const string Privacy = "Privacy";
    public const string Consent = "Consent";
    public const string RateUsDone = "RateUsDone";
    /// <summary>The desktop's window mode: 1 full screen, 0 (or absent) a window; other values keep a window.</summary>
    public const string FullScreen = "FullScreen";
    /// <summary>How papers are checked: 0 (or absent) Officer, 1 Inspector.</summary>
    public const string CheckMode = "Check_Mode";
    /// <summary>1 once the player has been asked how to check papers.</summary>
    public const string CheckModeAsked = "Check_Mode_Asked";

    // The Night Desk.
    /// <summary>1 while the gameplay scene is to play the Night Desk instead of a post's shift.</summary>
    public const string NightDesk = "Night_Desk";
    /// <summary>1 once the West Border's ten shifts are done: the Night Desk's card opens.</summary>
    public const string NightDeskOpen = "Night_Desk_Open";

    /// <summary>
    /// One figure of the Night Desk's i-th best run (0 the best): "Night_Desk_Run_" + i + "_" + what, e.g.
    /// Night_Desk_Run_0_Cars, Night_Desk_Run_3_Pay, Night_Desk_Run_9_Date (yyyymmdd).
    /// </summary>
    public static string NightDeskRun(int rank, string what) => "Night_Desk_Run_" + Number(rank) + "_" + what;

    // Prefixes of the composed keys.
    public const string LevelUnlockPrefix = "levels_";
    public const string BuyItemPrefix = "BuyItem_";
    public const string EquipedItemPrefix = "EquipedItem";
    public const string ControlsPrefix = "Controls_";

    /// <summary>Unlock flag of a level: "levels_" + border + "_" + 0-based level index, e.g. levels_2_3.</summary>
    public static string LevelUnlock(int border, int levelIndex) =>
        LevelUnlockPrefix + Number(border) + "_" + Number(levelIndex);

    /// <summary>Ownership flag of a store item: "BuyItem_" + item index.</summary>
    public static string BuyItem(int itemIndex) => BuyItemPrefix + Number(itemIndex);

    /// <summary>Ownership flag of a character: "BuyItem_" + type name + index, e.g. BuyItem_horse2.</summary>
    public static string BuyCharacter(PlayerType type, int index) => BuyItemPrefix + TypeName(type) + Number(index);

    /// <summary>Selected character of a family: "EquipedItem" + type name, e.g. EquipedItemhorse.</summary>
    public static string EquipedItem(PlayerType type) => EquipedItemPrefix + TypeName(type);

    /// <summary>
    /// How many controls the player gave an action: "Controls_" + action + "_Count", e.g. Controls_Walk_Count
    /// (absent or -1: the action keeps its defaults).
    /// </summary>
    public static string ControlCount(string action) => ControlsPrefix + action + "_Count";

    /// <summary>One of those controls, as a code: "Controls_" + action + "_" + slot, e.g. Controls_Walk_0.</summary>
    public static string ControlSlot(string action, int slot) => ControlsPrefix + action + "_" + Number(slot);

    /// <summary>The bare character index in decimal, written alongside a character purchase.</summary>
    public static string BareIndex(int index) => Number(index);

    /// <summary>The value name of a character family as it appears inside keys ("horse", "human").</summary>
    public static string TypeName(PlayerType type) => type switch
    {
        PlayerType.horse => "horse",
        PlayerType.human => "human",
        _ => Number((int)type),
    };

    // Decimal, no leading zeros, no culture-specific digits or signs.
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
