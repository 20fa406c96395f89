/*
 * Checks materials, colour parsing and generated textures without drawing anything. Material
 * properties can be reached by shader-style names or by typed members, and both routes must lead
 * to the same value. The renderer tests cover ownership: asking a renderer for its material gives
 * it a private copy, while other renderers go on using the shared one. The texture test at the end
 * checks that pixels are made lazily and that their size is verified.
 */
using System.Numerics;

namespace BorderPost.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void NamedPropertiesReadBackAndAbsentOnesReadZero()
    {
        var m = new Material("Road");
        m.SetFloat("_Rotation", 12.5f);
        m.SetColor("_FogColor", Color.Red);
        m.SetTextureOffset("_DetailTex", new Vector2(0.5f, 1));
        Assert.Equal(12.5f, m.GetFloat("_Rotation"));
        Assert.Equal(Color.Red, m.GetColor("_FogColor"));
        Assert.Equal(new Vector2(0.5f, 1), m.GetTextureOffset("_DetailTex"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(Color.Clear, m.GetColor("_Missing"));
        // A missing float reads the same as one stored as 0, so HasProperty is what tells the two
        // apart.
        Assert.False(m.HasProperty("_Missing"));
    }

    [Fact]
    public void WellKnownNamesAreTheTypedMembers()
    {
        var m = new Material("Car");
        m.SetColor("_Color", Color.Blue);
        m.SetColor("_EmissionColor", Color.White);
        m.SetTextureOffset("_MainTex", new Vector2(0, 0.25f));
        Assert.Equal(Color.Blue, m.Color);
        Assert.Equal(Color.White, m.EmissionColor);
        Assert.Equal(new Vector2(0, 0.25f), m.MainTextureOffset);
        // The other direction: setting the typed member must show through the name as well, so the
        // two cannot be separate stores.
        m.Color = Color.Green;
        Assert.Equal(Color.Green, m.GetColor("_Color"));
    }

    [Fact]
    public void RendererMaterialIsAnOwnCopySoOtherObjectsKeepTheShared()
    {
        var host = HeadlessHost.CreateForTests();
        var world = host.World;
        var shared = Material.Solid("Paint", Color.Red);
        shared.SetFloat("_Glossiness", 0.3f);
        var (a, b) = world.Build(() =>
        {
            var ra = world.CreateObject("A").AddComponent<MeshRenderer>();
            var rb = world.CreateObject("B").AddComponent<MeshRenderer>();
            ra.SharedMaterial = shared;
            rb.SharedMaterial = shared;
            return (ra, rb);
        });
        // Reading Material has a side effect: it copies the shared material and puts the copy in
        // this renderer's slot. That is why SharedMaterial returns the copy below, and why a
        // second read must not copy again.
        var own = a.Material;
        own.Color = Color.Blue;
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        // The copy has to carry the named properties along, not only the typed ones.
        Assert.Equal(0.3f, own.GetFloat("_Glossiness"));
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, b.PeekMaterial(0)!.Color);
    }

    [Fact]
    public void SlotsCopyIndependentlyAndAMissingSlotSaysSo()
    {
        var host = HeadlessHost.CreateForTests();
        var world = host.World;
        var r = world.Build(() => world.CreateObject("Body").AddComponent<SkinnedMeshRenderer>());
        var skin = Material.Solid("Skin", Color.White);
        var cloth = Material.Solid("Cloth", Color.Grey);
        r.SharedMaterials = [skin, cloth];
        // Copies slot 1 alone. Slot 0 keeps the very same skin object, and the original cloth
        // keeps its black emission.
        r.GetMaterial(1).EmissionColor = Color.White;
        Assert.Same(skin, r.SharedMaterials[0]);
        Assert.Equal(Color.Black, cloth.EmissionColor);
        // With two slots the valid indices are 0 and 1, so 2 is the first one out of range.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => r.GetMaterial(2));
        Assert.Contains("2 material slot(s)", e.Message);
    }

    /// <summary>
    /// Six digits give an alpha of 1, eight put the alpha last, and the leading # is optional. Hex
    /// 80 is 128, and 128 / 255 ≈ 0.50196.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 0.50196f)]
    public void HexColoursParse(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(a, c.A, 3);
    }

    /// <summary>
    /// Five digits, letters outside the hex range and an empty string must all end in the same
    /// FormatException, not in a default colour.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("")]
    public void BadHexColoursFailClearly(string hex) =>
        Assert.Contains("is not a colour", Assert.Throws<FormatException>(() => Color.FromHex(hex)).Message);
}

public class GeneratedTextureTests
{
    [Fact]
    public void Pixels_are_made_on_the_first_read_only_and_a_wrong_size_is_named()
    {
        int made = 0;
        // A 2 by 2 texture at four bytes a pixel needs 16 bytes. The counter records how often the
        // factory runs: not in the constructor, and once over two reads.
        var t = new GeneratedTexture("dots", 2, 2, () => { made++; return new byte[16]; });
        Assert.False(t.IsMade);
        Assert.Equal(16, t.Pixels.Length);
        _ = t.Pixels.Length;
        Assert.Equal(1, made);
        // Three bytes instead of 16. Constructing is still fine, as the factory has not run; the
        // error comes with the first read and names the texture.
        var bad = new GeneratedTexture("short", 2, 2, () => new byte[3]);
        Assert.Contains("'short'", Assert.Throws<InvalidOperationException>(() => bad.Pixels.Length).Message);
    }
}
