using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// A driver's passport on the officer's screen: photo and details, the entry list it is checked against, the three
/// check lines with their buttons, fills and result marks, and the stamp. Hidden until the officer opens it.
/// </summary>
static class PassportPanelBuilder
{
    static readonly Color Cover = Shapes.Rgb(112, 32, 44);
    static readonly Color Track = Shapes.Rgb(214, 206, 186);
    static readonly Color Fill = Shapes.Rgb(56, 112, 196);
    static readonly Color Muted = Shapes.Rgb(120, 112, 100);

    public static GameObject Build(World world, GameObject layer, CarEntry entry, ShiftCars shift, FigureLook look)
    {
        var d = entry.Driver;
        var panel = Ui.Rect(world, "Passport " + d.Name, layer, Ui.Centre, new Vector2(0f, 70f), new Vector2(980f, 560f));
        var cover = panel.AddComponent<Image>();
        cover.Picture = BorderPost.Game.Scenes.Ui.RoundedPictures.Panel(new Vector2(980f, 560f), 26f, Color.White, Color.White, 0f);
        cover.Color = Cover;
        var page = Ui.Panel(world, "Page", panel, Ui.Centre, Vector2.Zero, new Vector2(950f, 530f), Ui.Paper).GameObject;

        Ui.Label(world, "Title", page, Ui.TopLeft, new Vector2(470f, -36f), new Vector2(880f, 50f), $"PASSPORT  ·  {d.Nationality.ToUpperInvariant()}", 30, Cover, TextAlignment.MiddleLeft, bold: true);
        var photo = Ui.Panel(world, "Photo", page, Ui.TopLeft, new Vector2(120f, -180f), new Vector2(160f, 200f), Color.White, Pictures.Photo(d.Name, look));
        photo.PreserveAspect = true;

        string[] labels = { "Name", "Passport No.", "Nationality", "Date of birth", "Expires" };
        string[] values = { d.Name, d.PassportNumber, d.Nationality, CarEntry.FormatDate(d.DateOfBirth), CarEntry.FormatDate(d.ExpiryDate) };
        for (int i = 0; i < labels.Length; i++)
        {
            float y = -92f - i * 40f;
            Ui.Label(world, labels[i] + " label", page, Ui.TopLeft, new Vector2(300f, y), new Vector2(170f, 36f), labels[i], 22, Muted, TextAlignment.MiddleLeft);
            Ui.Label(world, labels[i], page, Ui.TopLeft, new Vector2(480f, y), new Vector2(300f, 36f), values[i], 27, Ui.Ink, TextAlignment.MiddleLeft, bold: true);
        }

        var list = Ui.Panel(world, "EntryList", page, Ui.TopLeft, new Vector2(790f, -170f), new Vector2(280f, 230f), Shapes.Rgb(232, 226, 208)).GameObject;
        Ui.Label(world, "Heading", list, Ui.Top, new Vector2(0f, -26f), new Vector2(260f, 34f), "ENTRY LIST", 22, Muted, TextAlignment.MiddleCenter, bold: true);
        Ui.Label(world, "Name", list, Ui.Top, new Vector2(0f, -70f), new Vector2(260f, 34f), entry.Permit.Name, 24, Ui.Ink);
        Ui.Label(world, "Number", list, Ui.Top, new Vector2(0f, -110f), new Vector2(260f, 34f), entry.Permit.PassportNumber, 24, Ui.Ink);
        Ui.Label(world, "Date label", list, Ui.Top, new Vector2(0f, -155f), new Vector2(260f, 30f), "Today", 20, Muted);
        Ui.Label(world, "Date", list, Ui.Top, new Vector2(0f, -190f), new Vector2(260f, 34f), CarEntry.FormatDate(shift.Date), 24, Ui.Ink, bold: true);

        var buttons = panel.AddComponent<PassportButtons>();
        var name = Row(world, page, "Name", 0, entry.NameMatches, buttons.OnNameBtnPressed, f => f.Name = true);
        var num = Row(world, page, "Number", 1, entry.NumberMatches, buttons.OnNumBtnPressed, f => f.Num = true);
        var valid = Row(world, page, "Validity", 2, entry.IsValidOn(shift.Date), buttons.OnValidBtnPressed, f => f.Valid = true);
        (buttons.NameBtn, buttons.NameLines, buttons.NameIR) = name;
        (buttons.NumBtn, buttons.NumLines, buttons.NumIR) = num;
        (buttons.ValidBtn, buttons.ValidLines, buttons.ValidIR) = valid;
        num.Button.SetActive(false);
        valid.Button.SetActive(false);

        var stamp = Ui.Panel(world, "Stamp", page, new Vector2(1f, 0f), new Vector2(-110f, 110f), new Vector2(180f, 180f), entry.Approved ? Ui.Good : Ui.Bad, Pictures.Stamp);
        Ui.Label(world, "Word", stamp.GameObject, Ui.Centre, Vector2.Zero, new Vector2(140f, 50f), entry.Approved ? "APPROVED" : "REFUSED", 21, entry.Approved ? Ui.Good : Ui.Bad, bold: true);
        buttons.Stamp = stamp.GameObject;
        stamp.GameObject.SetActive(false);

        panel.SetActive(false);
        return panel;
    }

    static (GameObject Button, GameObject Lines, GameObject Mark) Row(World world, GameObject page, string what, int index, bool passes, Action press, Action<ImageFillManager> kind)
    {
        float y = 170f - index * 58f;
        Ui.Label(world, what + " row", page, Ui.BottomLeft, new Vector2(140f, y), new Vector2(230f, 50f), what, 24, Muted, TextAlignment.MiddleCenter, bold: true);
        var button = Ui.Button(world, "Check " + what, page, Ui.BottomLeft, new Vector2(140f, y), new Vector2(230f, 50f), "Check " + what, Fill, press, 24).GameObject;
        Ui.Panel(world, what + " track", page, Ui.BottomLeft, new Vector2(460f, y), new Vector2(380f, 20f), Track);
        var lines = Ui.Panel(world, what + " lines", page, Ui.BottomLeft, new Vector2(460f, y), new Vector2(380f, 20f), Fill);
        lines.FillMethod = FillMethod.Horizontal;
        lines.FillAmount = 0f;
        var fill = lines.GameObject.AddComponent<ImageFillManager>();
        kind(fill);
        Ui.Label(world, "Checked", lines.GameObject, Ui.Centre, new Vector2(0f, 24f), new Vector2(380f, 26f), what + " checked", 18, Muted).GameObject.SetActive(false);
        lines.GameObject.SetActive(false);
        var mark = Ui.Panel(world, what + " result", page, Ui.BottomLeft, new Vector2(715f, y), new Vector2(48f, 48f), Color.White, passes ? Pictures.Tick : Pictures.Cross).GameObject;
        mark.SetActive(false);
        return (button, lines.GameObject, mark);
    }
}
