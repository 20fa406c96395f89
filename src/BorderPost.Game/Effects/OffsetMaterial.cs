using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>Scrolls a belt's texture a little every physics step, so the belt seems to run.</summary>
public class OffsetMaterial : Component
{
    Material? material;
    float ofset;
    public float ofsetSpeed = 0.00025f;

    public float Ofset => ofset;

    public override void Start()
    {
        var skin = GetComponent<SkinnedMeshRenderer>();
        if (skin != null && skin.MaterialCount > 0) material = skin.GetMaterial(0);
    }

    public override void FixedUpdate()
    {
        ofset += ofsetSpeed;
        if (material != null) material.MainTextureOffset = new Vector2(0f, ofset);
    }
}
