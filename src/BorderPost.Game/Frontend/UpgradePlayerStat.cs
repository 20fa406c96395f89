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

    public override void Start()
    {
        UpgradeValue = World.Preferences.GetInt(PrefKeys.EquipedItem(PlayerType.horse));
        if (playerSkins.Length == 0 || HorseBody == null) return;
        int kept = Math.Clamp(UpgradeValue, 0, playerSkins.Length - 1);
        if (kept != UpgradeValue)
        {
            World.Log.Warning($"EquipedItemhorse {UpgradeValue.ToString(CultureInfo.InvariantCulture)} is not a horse of the stable; dressing horse {kept.ToString(CultureInfo.InvariantCulture)}");
            UpgradeValue = kept;
        }
        if (playerSkins[UpgradeValue].HorseBodyMaterial is { } skin) HorseBody.SharedMaterial = skin;
    }
}
