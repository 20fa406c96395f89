using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// Gives the built checkpoint its surfaces: the road becomes asphalt, kerbs and floors concrete, the ground grass
/// or snow, walls wood or concrete, roofs and trim painted metal, panes glass that shows the sky, road marks worn
/// paint, trees bark and leaves. It runs once after the scene is built and changes only still props (a mesh and
/// a collider at most), so nothing that behaves holds a material it replaces. Boxes get texture coordinates in
/// metres, so a picture keeps its scale on a kerb and on a 200 m road alike.
/// </summary>
sealed class SurfaceDressing
{
    readonly PostPalette palette;
    readonly bool north;
    readonly Dictionary<(SurfaceKind, Color, Vector2), Material> materials = new();

    SurfaceDressing(PostPalette palette, bool north)
    {
        this.palette = palette;
        this.north = north;
    }

    public static void Apply(IEnumerable<GameObject> roots, PostPalette palette, bool north)
    {
        var dressing = new SurfaceDressing(palette, north);
        foreach (var root in roots)
        {
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                dressing.Dress(r);
        }
    }

    void Dress(MeshRenderer r)
    {
        if (r.Mesh == null || r.MaterialCount != 1 || r.PeekMaterial(0) is not { } old || old.MainTexture != null)
            return;
        if (!IsStillProp(r.GameObject)) return;
        if (KindOf(r.GameObject.Name, old) is not SurfaceKind kind) return;
        bool box = r.Mesh.Name.StartsWith("Box ", StringComparison.Ordinal);
        var scale = Vector2.One;
        if (box) r.Mesh = Mesh.TiledBox(r.Mesh.Bounds.Size, SurfaceTextures.TileMetres(kind));
        // The distant hills carry their own coordinates, in tens of metres.
        else scale = r.GameObject.Name.StartsWith("Hill", StringComparison.Ordinal) ? Vector2.One : RoundScale(kind);
        r.SharedMaterial = MaterialFor(kind, old.Color, scale);
    }

    /// <summary>Only a mesh and perhaps its collider: props that no behaviour reads or recolours.</summary>
    static bool IsStillProp(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is not (MeshRenderer or Collider)) return false;
        return true;
    }

    SurfaceKind? KindOf(string name, Material m)
    {
        var c = m.Color;
        if (c.A < 1f || m.Transparent)
        {
            return name is "Window" or "Cabin" or "DoorWindow" || name.Contains("Glass", StringComparison.Ordinal) ||
                   name.Contains("Pane", StringComparison.Ordinal) ? SurfaceKind.Glass : null;
        }

        if (name.StartsWith("Dash", StringComparison.Ordinal) || name == "StopLine") return SurfaceKind.WornPaint;
        if (name is "Ground" or "Hill")
            return Same(c, palette.Ground) || name == "Hill" ? (north ? SurfaceKind.Snow : SurfaceKind.Grass) : null;
        if (name is "Snowbank" or "SnowCap" or "HillSnow") return SurfaceKind.Snow;
        if (name is "HillGrass" or "Field") return SurfaceKind.Grass;
        if (name == "Ice") return SurfaceKind.Snow;
        if (name is "Rock" or "HillRock") return SurfaceKind.Rock;
        if (name is "Tree" or "Pine") return SurfaceKind.Bark;
        if (name == "Fence") return SurfaceKind.Wood;
        if (name == "FencePost") return SurfaceKind.Concrete;
        if (name.StartsWith("Crown", StringComparison.Ordinal) ||
            name is "Needles" or "Top" or "Hedge" or "Bush" or "HillForest")
        {
            return SurfaceKind.Foliage;
        }

        if (name is "Asphalt" or "BayInner" || Same(c, palette.Road)) return SurfaceKind.Asphalt;
        if (name is "Floor" or "Plaza" || name.StartsWith("Kerb", StringComparison.Ordinal) || Same(c, palette.Kerb))
            return SurfaceKind.Concrete;
        if (Same(c, palette.Wall) || Same(c, palette.Wall * 0.85f))
            return north ? SurfaceKind.Concrete : SurfaceKind.Wood;
        if (name == "Roof" || Same(c, palette.Roof) || Same(c, palette.Trim)) return SurfaceKind.PaintedMetal;
        return null;
    }

    static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.004f && MathF.Abs(a.G - b.G) < 0.004f && MathF.Abs(a.B - b.B) < 0.004f;

    /// <summary>Tiling on spheres, cylinders and cones, whose coordinates run once around them.</summary>
    static Vector2 RoundScale(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Grass or SurfaceKind.Snow => new Vector2(12f, 6f),
        SurfaceKind.Bark => new Vector2(2f, 3f),
        SurfaceKind.Foliage => new Vector2(3f, 2f),
        SurfaceKind.Rock => new Vector2(2f, 1f),
        _ => Vector2.One,
    };

    Material MaterialFor(SurfaceKind kind, Color colour, Vector2 scale)
    {
        if (materials.TryGetValue((kind, colour, scale), out var m)) return m;
        m = Material.Solid($"{kind} {colour.R:0.00} {colour.G:0.00} {colour.B:0.00}", colour);
        m.MainTexture = SurfaceTextures.Get(kind);
        m.MainTextureScale = scale;
        switch (kind)
        {
            case SurfaceKind.Glass:
                // The pane's own alpha carries the sky's sheen; the colour keeps its tint and most of its clearness.
                m.Transparent = true;
                m.Color = colour with { A = Math.Min(1f, colour.A / 0.6f) };
                break;
            case SurfaceKind.WornPaint:
                m.SetFloat(Material.CutoffName, 0.5f);
                break;
        }
        materials[(kind, colour, scale)] = m;
        return m;
    }
}
