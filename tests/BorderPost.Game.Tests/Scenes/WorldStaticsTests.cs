/*
 * Guards static state from two sides. Reflection over the game's assembly checks how static fields
 * are marked, and two tests then watch the singletons themselves, across a scene change within one
 * world and across the creation of a second world.
 */
using System.Reflection;
using BorderPost.Engine;
using BorderPost.Game.Audio;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Scenes;

/// <summary>
/// A fresh world is a fresh game: a scene's singletons go when the scene unloads, the process-wide ones stay with
/// their world, and a new world sees none of an earlier one's.
/// </summary>
public class WorldStaticsTests
{
    [Fact]
    public void Every_class_level_instance_of_the_game_belongs_to_its_world_and_thread()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        // Readonly and const fields are passed over because they cannot be reassigned. The rest
        // count when named "instance" or "Static", or when typed as a component, Transform or
        // GameObject. A field needs both attributes: one carrying only ThreadStatic is still
        // listed.
        var loose = typeof(GameBoot).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(statics | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && (f.Name is "instance" or "Static"
                || typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(Transform)
                || f.FieldType == typeof(GameObject)))
            .Where(f => !f.IsDefined(typeof(WorldStaticAttribute)) || !f.IsDefined(typeof(ThreadStaticAttribute)))
            .Select(f => f.DeclaringType!.Name + "." + f.Name).ToList();
        Assert.Empty(loose);
    }

    [Fact]
    public void Leaving_a_level_clears_its_controllers_and_keeps_the_sound_manager()
    {
        var game = GameHost.StartLevel(1, 1);
        Assert.NotNull(gameManager.instance);
        Assert.NotNull(Investigation.instance);
        // Held from before the scene change, so the last assertion can tell the surviving manager
        // from a newly made one.
        var sounds = SoundsManager.instance;
        Assert.NotNull(sounds);

        game.Host.LoadScene(GameBoot.MainMenuScene);
        game.Host.Step();
        Assert.Null(gameManager.instance);
        Assert.Null(Investigation.instance);
        Assert.Null(ChecckingFlowHandler.instance);
        Assert.Same(sounds, SoundsManager.instance);
    }

    [Fact]
    public void A_new_world_starts_without_the_last_worlds_instances()
    {
        GameHost.StartLevel(1, 1);
        // Shows that the first world did set an instance; without it the null checks below could
        // pass for nothing.
        Assert.NotNull(gameManager.instance);

        // Creating the world is enough to make the statics read as empty; the game is not
        // registered in it until further down.
        var next = HeadlessHost.CreateForTests();
        Assert.Null(gameManager.instance);
        Assert.Null(SoundsManager.instance);
        Assert.Equal(0, Game.Frontend.RateUs.RateUsCount);
        // Registering fills the sound manager again, and it must belong to the new world, not the
        // earlier one.
        GameBoot.Register(next.World, new GameOptions());
        Assert.Same(next.World, SoundsManager.instance!.World);
    }
}
