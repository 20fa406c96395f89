using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Pulses the glow of one material slot once a second, between black and white, from a triangle wave of the game
/// clock sampled at each tick.
/// </summary>
public class Emission : Component
{
    public MeshType meshType;
    MeshRenderer? mesh;
    SkinnedMeshRenderer? ThisMesh;
    public int MaterialNum;

    public override void Start()
    {
        if (meshType == MeshType.Mesh)
        {
            mesh = GetComponent<MeshRenderer>();
            CallRepeating(nameof(UpdateMesh), 1f, 1f);
        }
        else
        {
            ThisMesh = GetComponent<SkinnedMeshRenderer>();
            CallRepeating(nameof(UpdateSkinMesh), 1f, 1f);
        }
    }

    public void UpdateMesh() => Pulse(mesh);

    public void UpdateSkinMesh() => Pulse(ThisMesh);

    /// <summary>The glow for a clock reading: white at factor 1 or more, black at 0.</summary>
    public static Color GlowAt(double time) =>
        Color.Lerp(Color.Black, Color.White, MathX.PingPong((float)(time * 3.0), 3f));

    void Pulse(Renderer? renderer)
    {
        if (renderer == null || MaterialNum < 0 || MaterialNum >= renderer.MaterialCount) return;
        renderer.GetMaterial(MaterialNum).SetColor(Material.EmissionColorName, GlowAt(Time.GameTime));
    }
}
