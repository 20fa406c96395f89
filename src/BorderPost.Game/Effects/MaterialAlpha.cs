using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// Fades a skinned figure in over the first 2 s of the game clock: white with an alpha of half the time.
/// </summary>
public class MaterialAlpha : Component
{
    public Material? enemyAlpha;
    public float fadetime;

    public override void Start()
    {
        var skin = GetComponent<SkinnedMeshRenderer>();
        if (skin != null && skin.MaterialCount > 0) enemyAlpha = skin.GetMaterial(0);
    }

    public override void Update()
    {
        fadetime = (float)Time.GameTime * 0.5f;
        if (enemyAlpha == null) return;
        enemyAlpha.Color = new Color(1f, 1f, 1f, fadetime);
        enemyAlpha.Transparent = fadetime < 1f;
    }
}
