/*
 * Pins the exact text of the preference keys and the numbers behind PlayerType. Values are stored
 * under these texts, so a changed format would no longer find what was saved under the old one.
 */
using BorderPost.Game.Core;

namespace BorderPost.Game.Tests.Core;

public class PrefKeysTests
{
    [Theory]
    [InlineData(2, 3, "levels_2_3")]
    [InlineData(1, 0, "levels_1_0")]
    [InlineData(3, 10, "levels_3_10")]
    public void Unlock_key_is_plain_decimal_concatenation(int border, int index, string expected) =>
        Assert.Equal(expected, PrefKeys.LevelUnlock(border, index));

    /// <summary>
    /// The enum member's own name goes into the key, so renaming horse or human would change the
    /// key as well.
    /// </summary>
    [Theory]
    [InlineData(PlayerType.horse, 2, "BuyItem_horse2")]
    [InlineData(PlayerType.human, 0, "BuyItem_human0")]
    public void Character_ownership_key_uses_the_type_value_name(PlayerType type, int index, string expected) =>
        Assert.Equal(expected, PrefKeys.BuyCharacter(type, index));

    [Fact]
    public void Item_equip_and_bare_index_keys_have_their_exact_texts()
    {
        Assert.Equal("BuyItem_0", PrefKeys.BuyItem(0));
        Assert.Equal("EquipedItemhorse", PrefKeys.EquipedItem(PlayerType.horse));
        Assert.Equal("EquipedItemhuman", PrefKeys.EquipedItem(PlayerType.human));
        Assert.Equal("3", PrefKeys.BareIndex(3));
    }

    /// <summary>
    /// Reordering the enum members would change these numbers without any compile error.
    /// </summary>
    [Fact]
    public void Player_type_numbers_are_fixed()
    {
        Assert.Equal(0, (int)PlayerType.horse);
        Assert.Equal(1, (int)PlayerType.human);
    }
}
