/*
 * Drives the effects that change materials over time and compares colour, alpha, offset or glow
 * with the value expected at a given moment. Each test builds a small world through Field.Open,
 * advances its clock and reads the drawn material with PeekMaterial. The MaterialEffectTests dress
 * their objects in one static grey material, so an effect has to work on its own copy; several
 * tests check that the shared one is untouched. The last class joins two components:
 * FadeNearPathEnds picks the fade direction from the walker's position, and SetAlpha carries the
 * fade out.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Effects;
using BorderPost.Game.Tests.Characters;

namespace BorderPost.Game.Tests.Effects;

public class MaterialEffectTests
{
    /// <summary>
    /// Used by many tests at once, so an effect that wrote to it would leak its colour or texture
    /// into the others.
    /// </summary>
    static readonly Material Shared = Material.Solid("Shared", Color.Grey);

    /// <summary>
    /// Makes an object with a box mesh and the shared material in the wanted number of slots. The
    /// component under test is added last, so its renderer is already in place.
    /// </summary>
    static T On<T>(World w, string name, bool skinned = false, int slots = 1) where T : Component, new()
    {
        var go = w.CreateObject(name);
        Renderer r = skinned ? go.AddComponent<SkinnedMeshRenderer>() : go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(Vector3.One);
        r.SharedMaterials = Enumerable.Repeat<Material?>(Shared, slots).ToArray();
        return go.AddComponent<T>();
    }

    [Theory]
    [InlineData(FadeType.FadeIn, 0f, 1f)]
    [InlineData(FadeType.FadeOut, 1f, 0f)]
    public void A_fade_takes_five_seconds_and_then_holds(FadeType type, float from, float to)
    {
        SetAlpha? fade = null;
        var field = Field.Open(w =>
        {
            var figure = w.CreateObject("Figure");
            foreach (string? part in new[] { "Body", "Head" })
            {
                var r = w.CreateObject(part, figure).AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Box(Vector3.One);
                r.SharedMaterial = Shared;
            }
            fade = figure.AddComponent<SetAlpha>();
            fade.fadeType = type;
            fade.Offset = from;
            fade.Color_RunTime = Color.White;
        }, ground: false);
        // Half of the five seconds, so both directions should stand at 0.5, compared to one
        // decimal.
        field.Advance(2.5f);
        Assert.Equal((from + to) / 2f, fade!.Offset, 1);
        // 5.1 seconds in total: slightly past the end, so that rounding in the steps cannot leave
        // the fade just short.
        field.Advance(2.6f);
        Assert.Equal(to, fade.Offset, 1);
        field.Advance(3f);
        Assert.Equal(to, fade.Offset, 1);
        // The figure has no renderer of its own; the two counted here belong to its children, Body
        // and Head.
        Assert.Equal(2, fade.MeshRendererColor.Length);
        Assert.All(fade.MeshRendererColor, r => Assert.Equal(fade.Offset, r.PeekMaterial(0)!.Color.A));
        Assert.Equal(Color.Grey, Shared.Color);
    }

    [Fact]
    public void Extra_meshes_have_every_material_faded()
    {
        SetAlpha? fade = null;
        MeshRenderer? extra = null;
        var field = Field.Open(w =>
        {
            fade = w.CreateObject("Figure").AddComponent<SetAlpha>();
            extra = w.CreateObject("Bag").AddComponent<MeshRenderer>();
            // Two slots on one renderer, so a fade that handled just the first material would fail
            // at index 1.
            extra.SharedMaterials = [Shared, Shared];
            fade.extraMeshes = ExtraMeshes.HaveExtraMeshes;
            fade.customMeshes = [new CustomMeshes { CustomMesh = extra }];
            fade.Offset = 0f;
        }, ground: false);
        field.Advance(1f);
        Assert.All(new[] { 0, 1 }, i => Assert.Equal(fade!.Offset, extra!.PeekMaterial(i)!.Color.A, 3));
    }

    [Fact]
    public void A_blinker_made_ten_seconds_in_swaps_at_once_and_then_fades_back_one_leg_a_second()
    {
        var field = Field.Open(_ => { }, ground: false);
        // The clock is at ten seconds before the lamp exists. A blinker that timed itself from
        // zero game time behaves differently here from one made at the start.
        field.Advance(10f);
        ColorBlinker? lamp = null;
        field.World.Build(() => lamp = On<ColorBlinker>(field.World, "Lamp"));
        // Set after the build but before the first step, so the blinker's first update already
        // sees these two colours.
        lamp!.Color1 = Color.Black;
        lamp.Color2 = Color.White;
        field.Step();
        var m = lamp.GetComponent<MeshRenderer>()!.PeekMaterial(0)!;
        Assert.Equal(Color.White, m.Color);
        field.Advance(0.5f);
        // Half a second into a one-second leg from white to black, red should be near 0.5.
        Assert.InRange(m.Color.R, 0.4f, 0.6f);
        field.Advance(0.5f);
        // The leg ends about here, and a step more or less may decide which side of the swap is
        // seen, so either end is accepted.
        Assert.True(m.Color.R < 0.05f || m.Color.R > 0.95f);
    }

    [Fact]
    public void A_flasher_at_speed_zero_holds_its_first_state_on_every_part()
    {
        flasher? flash = null;
        Light? light = null;
        CanvasGroup? group = null;
        var field = Field.Open(w =>
        {
            flash = On<flasher>(w, "DroneLamp");
            light = flash.GameObject.AddComponent<Light>();
            group = flash.GameObject.AddComponent<CanvasGroup>();
            flash.col1 = Color.Blue;
            flash.speed = 0f;
        }, ground: false);
        field.Advance(2f);
        // col1 was set to blue, so red shows that the lamp rests on its other colour.
        Assert.Equal(Color.Red, flash!.GetComponent<MeshRenderer>()!.PeekMaterial(0)!.Color);
        Assert.Equal(0f, light!.Intensity);
        Assert.Equal(0.4f, group!.Alpha, 3);
        // At one flash a second the light climbs from dark at 2 s to 5 at 3 s: a quarter of the way at 2.25 s,
        // three quarters at 2.75 s.
        flash.speed = 1f;
        // The world runs 60 steps a second: 15 steps are 0.25 s, and the 30 further down bring the
        // clock to 2.75 s. The clock is checked first because the expected light and alpha follow
        // from it.
        field.Step(15);
        Assert.Equal(2.25, field.World.Clock.GameTime, 6);
        Assert.Equal(1.25f, light.Intensity, 3);
        Assert.Equal(0.55f, group.Alpha, 3); // the canvas group from 0.4 to full, a quarter of the way
        field.Step(30);
        Assert.Equal(3.75f, light.Intensity, 3);
    }

    [Fact]
    public void The_belt_scrolls_an_eightieth_of_a_texture_a_second_at_the_default_speed()
    {
        OffsetMaterial? belt = null;
        var field = Field.Open(w => belt = On<OffsetMaterial>(w, "Belt", skinned: true), ground: false);
        field.Step();
        // The first step may already have moved the belt, so the scroll is measured from here: 4 s
        // at 0.0125 a second is 0.05.
        float start = belt!.Ofset;
        field.Advance(4f);
        Assert.Equal(0.0125f * 4f, belt.Ofset - start, 3);
        Assert.Equal(belt.Ofset, belt.GetComponent<SkinnedMeshRenderer>()!.PeekMaterial(0)!.MainTextureOffset.Y, 5);
    }

    [Fact]
    public void The_scanner_glow_pulses_once_a_second_on_its_slot()
    {
        Emission? glow = null;
        var field = Field.Open(w =>
        {
            glow = On<Emission>(w, "Glow", slots: 2);
            glow.meshType = MeshType.Mesh;
            glow.MaterialNum = 1;
        }, ground: false);
        // Still before the one-second mark, so the slot must be dark; the next 0.2 s carries the
        // clock across it.
        field.Advance(0.9f);
        var r = glow!.GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.Black, r.PeekMaterial(1)!.EmissionColor);
        field.Advance(0.2f);
        // The pulse at one second meets the wave at its top: full white, on slot 1 only.
        Assert.Equal(Color.White, r.PeekMaterial(1)!.EmissionColor);
        Assert.Same(Shared, r.PeekMaterial(0));
        Assert.Equal(Color.White, Emission.GlowAt(1.0 / 3.0));
        Assert.Equal(Color.Black, Emission.GlowAt(0.0));
    }

    [Fact]
    public void A_skinned_figure_fades_in_over_the_first_two_seconds_of_the_game_in_its_own_colour()
    {
        MaterialAlpha? alpha = null;
        var field = Field.Open(w => alpha = On<MaterialAlpha>(w, "Wolf", skinned: true), ground: false);
        // Brings the game clock to one second whatever Field.Open has already used. The fade
        // follows game time, so this is halfway through its two seconds: alpha 0.5.
        field.Advance(1f - (float)field.World.Clock.GameTime);
        Assert.Equal(0.5f, alpha!.enemyAlpha!.Color.A, 1);
        field.Advance(2f);
        // Alpha may run past 1, so the colour check below takes the alpha from the material
        // instead of expecting exactly 1.
        Assert.True(alpha.enemyAlpha.Color.A >= 1f);
        // A grey wolf stays grey: the fade does not tint it white.
        Assert.Equal(Color.Grey with { A = alpha.enemyAlpha.Color.A }, alpha.enemyAlpha.Color);
    }

    [Fact]
    public void A_car_gets_one_of_its_finishes_on_its_own_copy_of_the_paint()
    {
        var finishes = new ITexture[] { new PictureBuilder("a", 2, 2).Picture, new PictureBuilder("b", 2, 2).Picture };
        var picked = new HashSet<ITexture>();
        for (int i = 0; i < 12; i++)
        {
            RandomTexture? car = null;
            var field = Field.Open(w =>
            {
                // The seed is set before the car is made, so its choice is drawn from it. Seeds 0
                // to 11 give the same picks on each run.
                w.Random.Reseed(i);
                car = On<RandomTexture>(w, "Car");
                car.textures = finishes;
            }, ground: false);
            field.Step();
            picked.Add(car!.GetComponent<MeshRenderer>()!.PeekMaterial(0)!.MainTexture!);
        }
        // Set equality works both ways: both finishes must turn up within the twelve cars, and a
        // car left without a texture would add a null and fail.
        Assert.Equal(finishes.ToHashSet(), picked);
        Assert.Null(Shared.MainTexture);
    }
}

public class PathEndFadeTests
{
    [Fact]
    public void A_walker_fades_out_as_it_nears_the_end_of_its_path_and_back_in_as_it_leaves()
    {
        SetAlpha? fade = null;
        var field = Field.Open(w =>
        {
            var walker = w.CreateObject("Villager");
            var r = w.CreateObject("Body", walker).AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(Vector3.One);
            r.SharedMaterial = Material.Solid("Coat", Color.White);
            fade = walker.AddComponent<SetAlpha>();
            fade.Offset = 1f;
            var ends = walker.AddComponent<FadeNearPathEnds>();
            // The ends are 40 apart with the walker starting midway, 20 from either one, which is
            // far enough to stay visible.
            ends.endA = new Vector3(0f, 0f, 20f);
            ends.endB = new Vector3(0f, 0f, -20f);
        }, ground: false);
        field.Advance(1f);
        Assert.Equal(FadeType.FadeIn, fade!.fadeType);
        Assert.True(fade.Offset >= 1f);
        // Three units from endA, which counts as near. Moving to z = 5 later leaves 15 to endA and
        // 25 to endB, which counts as away again.
        fade.Transform.Position = new Vector3(0f, 0f, 17f);
        // A full fade takes five seconds; the extra tenth makes sure it has reached its end.
        field.Advance(5.1f);
        Assert.Equal(FadeType.FadeOut, fade.fadeType);
        Assert.True(fade.Offset <= 0f);
        fade.Transform.Position = new Vector3(0f, 0f, 5f);
        field.Advance(5.1f);
        Assert.True(fade.Offset >= 1f);
    }
}
