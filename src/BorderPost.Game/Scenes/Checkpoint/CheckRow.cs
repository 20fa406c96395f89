using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// How a page draws its check rows: the button over the row's name, and beside it the track its fill runs along
/// while the line is checked, with the words shown over the bar once it is full.
/// </summary>
readonly record struct CheckRowStyle(Vector2 Anchor, Vector2 ButtonSize, int NameFont, int ButtonFont, float BarGap,
    Vector2 BarSize, Vector2 WordsAt, Vector2 WordsSize, int WordsFont, Color Muted);

/// <summary>
/// One check row of a driver's papers, the same on the officer's passport and on the inspector's desk: "Check
/// &lt;what&gt;" pressed starts the fill that the given kind marks as this row's.
/// </summary>
static class CheckRow
{
    static readonly Color Track = Shapes.Rgb(214, 206, 186);
    static readonly Color Fill = Shapes.Rgb(56, 112, 196);

    public static (GameObject Button, GameObject Lines) Build(GameObject page, string what, Vector2 at,
        CheckRowStyle style, string words, Action press, Action<ImageFillManager> kind)
    {
        UiKit.Label(page, what + " row", style.Anchor, at, style.ButtonSize, what, style.NameFont, style.Muted,
            TextAlignment.MiddleCenter, bold: true);
        var button = UiKit.Button(page, "Check " + what, style.Anchor, at, style.ButtonSize, "Check " + what, Fill,
            press, style.ButtonFont).GameObject;
        var barAt = at + new Vector2(style.BarGap, 0f);
        UiKit.Plate(page, what + " track", style.Anchor, barAt, style.BarSize, Track);
        var lines = UiKit.Plate(page, what + " lines", style.Anchor, barAt, style.BarSize, Fill);
        lines.FillMethod = FillMethod.Horizontal;
        lines.FillAmount = 0f;
        kind(lines.GameObject.AddComponent<ImageFillManager>());
        UiKit.Label(lines.GameObject, "Checked", UiKit.Center, style.WordsAt, style.WordsSize, words, style.WordsFont,
            style.Muted).GameObject.SetActive(false);
        lines.GameObject.SetActive(false);
        return (button, lines.GameObject);
    }
}
