using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Core;
using BorderPost.Game.Scenes.Checkpoint;
using BorderPost.Game.Scenes.LivingPost;
using BorderPost.Game.Tests.Support;

namespace BorderPost.Game.Tests.LivingPost;

/// <summary>
/// What the officer wears shows in his view, and the torch does its work after dark: a beam on what he looks at and
/// a pool of light on the desk's papers, which are otherwise read in the dark on dusk and night shifts.
/// </summary>
public class WornGearTests
{
    // The store's items in order: cap, vest, torch, radio, helmet.
    const int Cap = 0, Vest = 1, Torch = 2, Radio = 3, Helmet = 4;

    // West shifts 1 (morning), 6 (dusk) and 10 (night).
    const int Morning = 1, Dusk = 6, Night = 10;

    static GameHost Shift(int level, int item, int officer = 0, bool inspector = false)
    {
        var game = GameHost.Create(new GameOptions { Border = 1, Level = level, Inspector = inspector }, p =>
        {
            p.SetInt(PrefKeys.EquipeItem, item);
            p.SetInt(PrefKeys.EquipedItem(PlayerType.human), officer);
        });
        game.Host.LoadScene(GameBoot.GamePlayScene);
        game.Host.Step();
        return game;
    }

    static GameObject View(GameHost game) => game.Object("Player/PlayerCamera");

    // The spot lights the renderer is handed (those enabled in the scene).
    static Light? Beam(GameHost game)
    {
        var lights = game.World.Renderables.Lights;
        var spots = Enumerable.Range(0, lights.Count).Select(i => lights[i]).Where(l => l.Type == LightType.Spot);
        return spots.SingleOrDefault();
    }

    // Every car's papers of the played shift, as the desk (or the officer's panel) will open them.
    static List<GameObject> Papers(GameHost game) => game.World.FindAll<PassPortInvestigation>(includeInactive: true)
        .Where(p => p.Passport != null).Select(p => p.Passport!).ToList();

    static IEnumerable<GameObject> Within(GameObject root) =>
        root.Transform.Children.SelectMany(c => Within(c.GameObject)).Prepend(root);

    static Image? Shade(GameObject papers) =>
        papers.Find(PapersLighting.ShadeName)?.GetComponent<Image>();

    [Theory]
    // level, item: whether the beam is on, how the desk's papers are lit
    [InlineData(Morning, Torch, false, PapersLight.Day)]
    [InlineData(Dusk, Torch, true, PapersLight.Torch)]
    [InlineData(Night, Torch, true, PapersLight.Torch)]
    [InlineData(Morning, Cap, false, PapersLight.Day)]
    [InlineData(Dusk, Cap, false, PapersLight.Dark)]
    [InlineData(Night, Radio, false, PapersLight.Dark)]
    public void The_torch_lights_the_work_only_after_dark(int level, int item, bool beam, PapersLight papers)
    {
        var game = Shift(level, item, inspector: true);
        var light = Beam(game);
        Assert.Equal(beam, light != null);
        if (light != null)
        {
            // It leaves the officer's hand along his view: what is a few steps ahead, under the crosshair, is in it.
            Assert.Same(View(game).Transform, light.Transform.Parent);
            var ahead = View(game).Transform.Position + View(game).Transform.Forward * 3f - light.Transform.Position;
            float off = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(ahead),
                light.Transform.Forward), -1f, 1f)) * MathX.Rad2Deg;
            Assert.True(off < light.SpotAngle / 4f, $"the beam points {off:0.0}° off the crosshair's line");
            Assert.True(light.Range >= 8f, "the beam reaches the car from the door");
        }

        var shifts = Papers(game);
        Assert.NotEmpty(shifts);
        foreach (var sheet in shifts)
        {
            var shade = Shade(sheet);
            Assert.Equal(papers != PapersLight.Day, shade != null);
            if (shade == null) continue;
            // The papers' buttons stay in reach under the light.
            Assert.False(shade.RaycastTarget);
            var middle = shade.Picture!.GetPixel(shade.Picture.Width / 2, shade.Picture.Height / 2);
            var corner = shade.Picture.GetPixel(0, 0);
            if (papers == PapersLight.Dark)
            {
                // Dimmed all over, but not blacked out: the print can still be made out.
                Assert.InRange(middle.A, 0.45f, 0.7f);
                Assert.True(corner.A >= middle.A);
            }
            else
            {
                // A warm pool: barely tinted in the middle (full contrast there), warmer than it is blue.
                Assert.True(middle.A <= 0.1f, $"the pool's middle covers {middle.A:0.00}");
                Assert.True(middle.R > middle.B);
                Assert.True(corner.A > 0.3f, "beyond the pool it is dark");
            }
        }
    }

    [Fact]
    public void Under_the_Officer_setting_the_passport_panel_keeps_its_look_at_night_with_or_without_the_torch()
    {
        foreach (int item in new[] { Cap, Torch })
        {
            var game = Shift(Night, item);
            Assert.All(Papers(game), sheet => Assert.Null(Shade(sheet)));
        }
    }

    [Theory]
    [InlineData(Torch, WornGear.TorchName)]
    [InlineData(Radio, WornGear.RadioName)]
    [InlineData(Helmet, WornGear.RimName)]
    [InlineData(Vest, WornGear.StripeName)]
    public void The_worn_item_is_in_the_view(int item, string model)
    {
        var view = View(Shift(Morning, item));
        var worn = Within(view).Where(o => o.Name == model).ToList();
        var shown = Assert.Single(worn);
        Assert.True(shown.ActiveInHierarchy);
        Assert.NotEmpty(shown.GetComponentsInChildren<MeshRenderer>());
        // Held items come with the officer's left fist and sleeve.
        if (item is Torch or Radio) Assert.NotNull(shown.Find(WornGear.LeftHandName));
        // Nothing worn comes near the middle of the view, where the crosshair and the markers are: every corner of
        // its meshes stays out of the middle third of the view, across and up (the view is 60° high, 16:9).
        float up = MathF.Tan(30f * MathX.Deg2Rad), across = up * 16f / 9f;
        foreach (var r in shown.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var corner in r.Mesh!.Vertices)
            {
                var at = view.Transform.InverseTransformPoint(r.Transform.TransformPoint(corner));
                if (at.Z <= 0.05f) continue; // the sleeve's far end, behind the near plane: never drawn
                bool clear = MathF.Abs(at.X) > across * at.Z / 3f || MathF.Abs(at.Y) > up * at.Z / 3f;
                Assert.True(clear, $"{r.GameObject.Name} comes into the middle of the view at {at}");
            }
        }
    }

    [Fact]
    public void The_new_officers_daylight_view_has_only_the_baton_and_his_sleeve()
    {
        var game = Shift(Morning, Cap);
        var view = View(game);
        string[] gear = [WornGear.TorchName, WornGear.RadioName, WornGear.RimName, WornGear.StripeName,
            WornGear.LeftHandName];
        Assert.DoesNotContain(Within(view), o => gear.Contains(o.Name));
        Assert.Null(Beam(game));
        Assert.NotNull(view.Find("Baton/Hand")!.GetComponent<MeshRenderer>());
    }
}
