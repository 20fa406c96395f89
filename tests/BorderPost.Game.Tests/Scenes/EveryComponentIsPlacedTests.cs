using BorderPost.Engine;
using BorderPost.Game.Core;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Scenes;

/// <summary>
/// Every component class of the game is put into the game by a scene builder, where a player meets it: none is
/// used only by tests. Every scene of the build list is built (the gameplay scene for both posts, with the bots of
/// --autoplay on), every template instantiated, and the animator-state behaviours of every animator read.
/// </summary>
public class EveryComponentIsPlacedTests
{
    /// <summary>
    /// Classes the game carries for its design but that no scene of this game calls for yet, each with the reason.
    /// Keep this list short: a class placed in a scene comes off it.
    /// </summary>
    static readonly Dictionary<string, string> NoSceneYet = new()
    {
        // A level ends by its decisions, or at once when a driver is jailed; no level ends on a timer, and the
        // tutorial must not write a level's progress.
        ["Gameplay.AutoLevelComplete"] = "no level of the game ends on a timer",
        // Fails the level when an animation's sub-machine is entered: no figure has an animation that loses it.
        ["Gameplay.stateMachine"] = "no animation of the game loses the level",
    };

    [Fact]
    public void Every_component_class_of_the_game_is_added_by_some_scene_builder()
    {
        var data = Directory.CreateTempSubdirectory("placed-");
        var game = GameHost.Create(
            new GameOptions { Autoplay = true, AdServices = true, Show = "hud", DataDirectory = data.FullName });
        var world = game.World;
        var placed = new HashSet<Type>();
        foreach (string? scene in world.Scenes.BuildList.Select(e => e.Name).ToList())
        {
            // The gameplay scene at both posts, once more at the inspector's desk, and at the Night Desk.
            foreach (int border in scene == GameBoot.GamePlayScene ? [1, 2, 3, 4] : new[] { 1 })
            {
                world.Preferences.SetInt(PrefKeys.SceneNumber, border == 4 ? 1 : Math.Min(border, 2));
                world.Preferences.SetInt(PrefKeys.CheckMode, border >= 3 ? 1 : 0);
                world.Preferences.SetInt(PrefKeys.NightDesk, border == 4 ? 1 : 0);
                // The desk's pass also carries the patrol radio.
                world.Preferences.SetInt(PrefKeys.EquipeItem, border == 3 ? 3 : 0);
                game.Host.LoadScene(scene);
                game.Host.Step(2);
                Collect(world, placed);
                foreach (string? template in world.Templates.Names.ToList())
                {
                    var copy =
                        world.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
                    CollectTree(copy, placed);
                    copy.Destroy();
                }
                game.Host.Step();
            }
        }

        var unplaced = typeof(GameBoot).Assembly.GetTypes()
            .Where(t =>
                !t.IsAbstract && (typeof(Component).IsAssignableFrom(t) || typeof(StateBehaviour).IsAssignableFrom(t)))
            .Where(t => !placed.Contains(t))
            .Select(t => t.FullName!.Replace("BorderPost.Game.", ""))
            .Where(n => !NoSceneYet.ContainsKey(n))
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
        Assert.True(unplaced.Count == 0,
            $"{unplaced.Count} component classes of the game are added by no scene builder (place each where a "
                + $"player meets it): "
            + string.Join(", ", unplaced));
    }

    static void Collect(World world, HashSet<Type> placed)
    {
        foreach (var root in world.Roots.ToList()) CollectTree(root, placed);
    }

    static void CollectTree(GameObject go, HashSet<Type> placed)
    {
        foreach (var c in go.Components)
        {
            placed.Add(c.GetType());
            if (c is Animator { Controller: { } controller })
            {
                foreach (var state in controller.States)
                {
                    foreach (var make in state.Behaviours) placed.Add(make().GetType());
                    for (var m = state.Machine; m != null; m = m.Parent)
                        foreach (var make in m.Behaviours) placed.Add(make().GetType());
                }
            }
        }
        foreach (var child in go.Transform.Children.ToList()) CollectTree(child.GameObject, placed);
    }
}
