/*
 * Starts a level at each border and checks which renderers wear generated surface textures. The
 * road and the ground must, with the ground depending on the border, while objects carrying other
 * behaviour must not.
 */
using BorderPost.Engine;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Scenes;

public class SurfaceDressingTests
{
    /// <summary>
    /// Throws with the path when the object or its renderer is missing, so a renamed object shows
    /// up by name.
    /// </summary>
    static MeshRenderer RendererAt(World world, string path) =>
        world.Find(path)?.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"no renderer at '{path}'");

    [Theory]
    [InlineData(1, "surface Grass")]
    [InlineData(2, "surface Snow")]
    public void The_built_post_wears_its_surfaces_and_leaves_what_behaves_alone(int border, string ground)
    {
        var game = GameHost.StartLevel(border, 1);
        var world = game.World;
        var road = RendererAt(world, "Checkpoint/Road/Asphalt");
        Assert.Equal("surface Asphalt", road.PeekMaterial(0)!.MainTexture!.Name);
        Assert.StartsWith("Tiled box", road.Mesh!.Name);
        Assert.False(((GeneratedTexture)road.PeekMaterial(0)!.MainTexture!).IsMade,
            "nothing drew, so no pixels were made");
        Assert.Equal(ground, RendererAt(world, "Checkpoint/Scenery/Ground").PeekMaterial(0)!.MainTexture!.Name);

        var dash = RendererAt(world, "Checkpoint/Road/Dash0").PeekMaterial(0)!;
        Assert.Equal(0.5f, dash.GetFloat(Material.CutoffName));

        // Everything that behaves keeps the material it was built with: no surface is dressed onto it (a figure's
        // own palette is what it was built with).
        foreach (var r in world.FindAll<MeshRenderer>(includeInactive: true))
        {
            // One component that is neither a renderer nor a collider, subclasses of both
            // included, makes the object count as behaving.
            bool behaves = r.GameObject.Components.Any(c => c is not (MeshRenderer or Collider));
            // A renderer without a material or texture passes, since null is not a
            // GeneratedTexture.
            if (behaves) Assert.False(r.PeekMaterial(0)?.MainTexture is GeneratedTexture, r.GameObject.Name);
        }
    }
}
