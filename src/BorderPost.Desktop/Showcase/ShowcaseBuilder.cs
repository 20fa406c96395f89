using BorderPost.Engine;

namespace BorderPost.Desktop.Showcase;

/// <summary>A small scene of procedural shapes that shows what the renderer draws.</summary>
static class ShowcaseBuilder
{
    public static void Build(World world) { }
}
