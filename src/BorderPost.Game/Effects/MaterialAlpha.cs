using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Fades a skinned figure in over the first 2 s of the game clock, with an alpha of half the time. The figure keeps
/// its own colour: our materials carry the coat in their colour, not in a texture under a white tint, so a white
/// tint would paint a wolf white and lose it in the snow.
/// </summary>
public class MaterialAlpha : Component
{
    public Material? enemyAlpha;
    public float fadetime;
    Color coat = Color.White;

    public override void Start()
    {
        var skin = GetComponent<SkinnedMeshRenderer>();
        if (skin != null && skin.MaterialCount > 0) enemyAlpha = skin.GetMaterial(0);
        if (enemyAlpha != null) coat = enemyAlpha.Color;
    }

    public override void Update()
    {
        fadetime = (float)Time.GameTime * 0.5f;
        if (enemyAlpha == null) return;
        enemyAlpha.Color = coat.WithAlpha(Math.Clamp(fadetime, 0f, 1f) * coat.A);
        enemyAlpha.Transparent = fadetime < 1f;
    }
}
