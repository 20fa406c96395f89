using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Fades an object in or out over 5 s by writing one colour, whose alpha it drives, to the first material of each
/// of its renderers (and to every material of its extra renderers). The renderers are those on the object and
/// everything below it, in hierarchy order, so a figure built of many parts fades as one.
/// </summary>
public class SetAlpha : Component
{
    public const float Rate = 0.2f;

    public FadeType fadeType;
    public SkinType skinType;
    public ExtraMeshes extraMeshes;
    public SkinnedMeshRenderer[] SkinMeshColor = System.Array.Empty<SkinnedMeshRenderer>();
    public MeshRenderer[] MeshRendererColor = System.Array.Empty<MeshRenderer>();
    public CustomMeshes[] customMeshes = System.Array.Empty<CustomMeshes>();
    public Color Color_RunTime = Color.White;
    public float Offset;

    public override void Start()
    {
        if (skinType == SkinType.SkinMeshRenderer)
            SkinMeshColor = GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).ToArray();
        else MeshRendererColor = GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        if (extraMeshes == ExtraMeshes.HaveExtraMeshes)
            foreach (var extra in customMeshes) Refresh(extra);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (fadeType == FadeType.FadeIn && Offset < 1f) Offset += dt * Rate;
        else if (fadeType == FadeType.FadeOut && Offset > 0f) Offset -= dt * Rate;
        Color_RunTime = Color_RunTime.WithAlpha(Offset);

        if (skinType == SkinType.SkinMeshRenderer) Paint(SkinMeshColor);
        else Paint(MeshRendererColor);
        if (extraMeshes != ExtraMeshes.HaveExtraMeshes) return;
        foreach (var extra in customMeshes)
        {
            Refresh(extra);
            foreach (var material in extra.CustomMeshMaterials) material.Color = Color_RunTime;
        }
    }

    void Paint<T>(T[] renderers) where T : Renderer
    {
        foreach (var r in renderers)
        {
            if (r.MaterialCount == 0) continue;
            var material = r.GetMaterial(0);
            material.Color = Color_RunTime;
            material.Transparent = Offset < 1f;
        }
    }

    static void Refresh(CustomMeshes extra)
    {
        if (extra.CustomMesh == null) return;
        if (extra.CustomMeshMaterials.Length != extra.CustomMesh.MaterialCount)
            extra.CustomMeshMaterials = extra.CustomMesh.Materials;
    }
}
