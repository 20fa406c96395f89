using BorderPost.Engine;

namespace BorderPost.Game.Tests.Scenes;

/// <summary>The scene folders build the scenes; what behaves lives in the folder of its subsystem.</summary>
public class SceneFolderTests
{
    [Fact]
    public void No_component_lives_among_the_scene_builders()
    {
        var behaving = typeof(GameBoot).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) || typeof(IFrameSystem).IsAssignableFrom(t))
            .Where(t => t.Namespace?.StartsWith("BorderPost.Game.Scenes", StringComparison.Ordinal) == true)
            .Select(t => t.FullName)
            .ToList();
        Assert.True(behaving.Count == 0, "behaviour classes under Scenes/: " + string.Join(", ", behaving));
    }
}
