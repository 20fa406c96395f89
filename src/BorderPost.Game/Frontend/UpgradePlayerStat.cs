using System.Globalization;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>Dresses the patrol horse at the post in the skin chosen on the character screen.</summary>
public class UpgradePlayerStat : Component
{
    public Renderer? HorseBody;
    public int UpgradeValue;
    public PlayerSkins[] playerSkins = [];
    /// <summary>The other shapes of the horse in the body's coat (neck, head, legs): they take the skin too.</summary>
    public Renderer[] CoatParts = [];

    public override void Start()
    {
        UpgradeValue = World.Preferences.GetInt(PrefKeys.EquipedItem(PlayerType.horse));
        if (playerSkins.Length == 0 || HorseBody == null) return;
        int kept = Math.Clamp(UpgradeValue, 0, playerSkins.Length - 1);
        if (kept != UpgradeValue)
        {
            string stored = UpgradeValue.ToString(CultureInfo.InvariantCulture);
            World.Log.Warning($"EquipedItemhorse {stored} is not a horse of the stable; dressing horse " +
                kept.ToString(CultureInfo.InvariantCulture));
            UpgradeValue = kept;
        }
        if (playerSkins[UpgradeValue].HorseBodyMaterial is not { } skin) return;
        HorseBody.SharedMaterial = skin;
        foreach (var part in CoatParts) part.SharedMaterial = skin;
    }
}
