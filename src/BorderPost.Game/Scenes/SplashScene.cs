/*
 * Builds the title screen on a single canvas: a backdrop, a badge drawn in code, the game's title
 * and an empty notice label. The Splash component on the canvas receives that label to fill, and a
 * typewriter tick is set up as an audio source on the same object.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes;

/// <summary>The first scene (build index 0): the game's title, a badge, and the notice typed under it.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        var canvas = UiKit.Canvas(world, "Splash", 0);
        UiKit.FitOnScreen(canvas, children: true);
        UiKit.Backdrop(canvas, Color.FromBytes(14, 22, 36), Color.FromBytes(34, 48, 70));
        var badge = world.CreateObject("Badge", canvas).AddComponent<Image>();
        badge.Picture = BadgePicture();
        badge.RaycastTarget = false;
        badge.UIRect.Place(UiKit.Center, new Vector2(0f, 230f), new Vector2(260f, 260f), UiKit.Center);
        UiKit.Label(canvas, "Title", UiKit.Center, new Vector2(0f, 20f), new Vector2(1400f, 160f), "BORDER POST", 120,
            UiStyle.Header, TextAlignment.MiddleCenter, bold: true);
        var typed = UiKit.Label(canvas, "Notice", UiKit.Center, new Vector2(0f, -200f), new Vector2(900f, 220f), "", 52,
            UiStyle.Body, TextAlignment.UpperCenter, bold: true);

        var splash = canvas.AddComponent<Splash>();
        // The label starts with no text; this reference is how Splash reaches it.
        splash.textComp = typed;
        var typing = canvas.AddComponent<AudioSource>();
        typing.Clip = SoundSynth.Get(SynthSound.TypewriterTick);
        typing.Volume = 0.6f;
    }

    // A shield with a barrier stripe: the post's badge.
    static Picture BadgePicture()
    {
        var gold = UiStyle.Header;
        var b = new PictureBuilder("splash badge", 260, 260)
            .FillCircle(130, 130, 124, Color.FromBytes(24, 34, 48))
            .DrawCircle(130, 130, 120, 10, gold)
            .DrawCircle(130, 130, 96, 4, gold);
        // Five segments of 32 run from x = 50 to 210, centred on 130 in the 260-wide picture. Even
        // ones are red, so the stripe begins and ends in red.
        for (int i = 0; i < 5; i++)
        {
            var colour = i % 2 == 0 ? Color.FromBytes(214, 58, 48) : Color.White;
            b.DrawLine(50 + i * 32, 130, 82 + i * 32, 130, 26, colour);
        }
        // Drawn last, so the upright lies over the middle red segment.
        b.DrawLine(130, 64, 130, 196, 6, gold);
        return b.Picture;
    }
}
