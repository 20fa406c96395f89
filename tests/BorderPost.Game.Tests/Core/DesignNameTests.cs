using System.Reflection;
using BorderPost.Game.Ads;
using BorderPost.Game.Frontend;

namespace BorderPost.Game.Tests.Core;

/// <summary>
/// Members the game's design names, on the classes that carry them: where the work is done by a shared helper,
/// the named member stands on top of it, so a reader of the design finds the class as the design describes it.
/// </summary>
public class DesignNameTests
{
    const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    [Theory]
    [InlineData(typeof(MobAdsNetwork), "RegisterEventHandlers", null, "Void")]
    [InlineData(typeof(WolfSelection), "testingPrefs1", typeof(string), null)]
    [InlineData(typeof(WolfSelection), "testingPrefs2", typeof(string), null)]
    [InlineData(typeof(WolfSelection), "NameText", typeof(BorderPost.Engine.Text), null)]
    [InlineData(typeof(WolfSelection), "WatchVideoBtn", typeof(BorderPost.Engine.GameObject), null)]
    [InlineData(typeof(WolfSelection), "wolfs", typeof(BorderPost.Engine.GameObject[]), null)]
    [InlineData(typeof(WolfSelection), "customeBanner", null, "Void")]
    [InlineData(typeof(ModeSelection), "LoadingWait", null, "IEnumerator")]
    [InlineData(typeof(ModeSelection), "SetLoadingText", null, "Void")]
    public void A_named_member_is_on_its_class(Type type, string name, Type? fieldType, string? returns)
    {
        if (fieldType != null)
        {
            Assert.Equal(fieldType, type.GetField(name, Any)?.FieldType);
        }
        else
        {
            var method = type.GetMethods(Any).FirstOrDefault(m => m.Name == name);
            Assert.Equal(returns, method?.ReturnType.Name);
        }
    }

    [Fact]
    public void The_character_screen_fills_its_name_text_and_video_button_and_turns_its_banner_through_them()
    {
        var game = Support.GameHost.OpenScreen(GameBoot.CharacterScene,
            prepare: p => p.SetInt(BorderPost.Game.Core.PrefKeys.SceneNumber, 1), ads: true);
        var screen = game.Object("CharacterSelection/Officers").GetComponent<WolfSelection>()!;
        Assert.Same(game.Object("CharacterSelection/Officers/Hud/WatchVideo"), screen.WatchVideoBtn);
        Assert.NotEqual("", screen.NameText!.Content);
        game.Advance(5f); // past the entry advertisement
        game.Ads!.Calls.Clear();
        game.Click("CharacterSelection/Officers/Hud/WatchVideo");
        Assert.Equal(["ShowCustomBanner"], game.Ads.Calls.Select(c => c.Call));
    }
}
