using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.Scenes;

/// <summary>The post's signs say what the buildings are, and read the right way round from in front.</summary>
public class SignTests
{
    [Theory]
    [InlineData(1, "WEST BORDER  ·  CUSTOMS")]
    [InlineData(2, "NORTH BORDER  ·  CUSTOMS")]
    public void Every_building_is_named_on_a_sign_that_reads_left_to_right(int border, string postName)
    {
        var game = GameHost.StartLevel(border, 1);
        var faces = game.World.Find("Checkpoint")!.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.PeekMaterial(0)?.MainTexture is TextTexture).ToList();
        var words = faces.Select(r => ((TextTexture)r.PeekMaterial(0)!.MainTexture!).Text).ToHashSet();
        foreach (string text in new[]
                 {
                     postName, "PASSPORT CONTROL", "INSPECTION", "SCANNER", "JAIL", "STOP", "30", "LET PASS",
                     "SEND BACK", "BARRIER", "GOOD JOURNEY",
                 })
        {
            Assert.Contains(text, words);
        }

        foreach (var face in faces)
        {
            // Seen from in front (against the face's normal; words on the road, by a driver going north), the
            // picture's left edge (u = 0) is on the left.
            var m = face.Transform.LocalToWorld;
            var mesh = face.Mesh!;
            var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[0], m));
            var forward = normal.Y > 0.9f ? Vector3.UnitZ : -normal;
            var right = Vector3.Cross(Vector3.UnitY, forward);
            var uvs = mesh.UVs.ToArray();
            int left = Array.FindIndex(uvs, uv => uv.X == 0f), across = Array.FindIndex(uvs, uv => uv.X == 1f);
            var leftToRight = Vector3.Transform(mesh.Vertices[across], m) - Vector3.Transform(mesh.Vertices[left], m);
            Assert.True(Vector3.Dot(leftToRight, right) > 0f, $"'{face.Transform.Path}' reads mirrored");
        }
    }
}
