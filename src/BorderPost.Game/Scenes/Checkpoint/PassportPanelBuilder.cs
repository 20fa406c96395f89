/*
 * Lays out one driver's passport as a hidden panel and wires its three checks to a PassportButtons
 * component. Build places the driver's own details beside the permit's name and number and the
 * shift's date, so the officer can compare them. Row then makes each check's button, lines and
 * result mark, and Build hands these to the component. Results and the stamp's verdict are read
 * from the entry while building, so a later change to the entry or date does not alter a finished
 * panel.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// A driver's passport on the officer's screen: photo and details, the entry list it is checked against, the three
/// check lines with their buttons, fills and result marks, and the stamp. Hidden until the officer opens it.
/// </summary>
static class PassportPanelBuilder
{
    /// <summary>
    /// Colours both the rim round the page and the title.
    /// </summary>
    static readonly Color Cover = Shapes.Rgb(112, 32, 44);
    static readonly Color Muted = Shapes.Rgb(120, 112, 100);

    /// <summary>
    /// Returns the panel switched off; the caller has to activate it. The look should be the one
    /// used for the driver's figure, or photo and person will differ.
    /// </summary>
    public static GameObject Build(GameObject layer, CarEntry entry, ShiftCars shift, FigureLook look)
    {
        var d = entry.Driver;
        var panel = UiKit.Group(layer, "Passport " + d.Name, UiKit.Center, new Vector2(0f, 70f),
            new Vector2(980f, 560f));
        // While it is open the HUD's lines and buttons keep clear of it, at any interface size.
        panel.AddComponent<KeepClear>();
        var cover = panel.AddComponent<Image>();
        // The picture is plain white so that the colour set below gives the cover its shade. The
        // page is 30 units smaller each way, leaving a 15-unit rim.
        cover.Picture =
            Kit.Ui.RoundedPictures.Panel(new Vector2(980f, 560f), 26f, Color.White, Color.White, 0f);
        cover.Color = Cover;
        var page = UiKit.Plate(panel, "Page", UiKit.Center, Vector2.Zero, new Vector2(950f, 530f),
            UiStyle.Paper).GameObject;

        UiKit.Label(page, "Title", UiKit.TopLeft, new Vector2(470f, -36f), new Vector2(880f, 50f),
            $"PASSPORT  ·  {d.Nationality.ToUpperInvariant()}", 30, Cover, TextAlignment.MiddleLeft, bold: true);
        var photo = UiKit.Plate(page, "Photo", UiKit.TopLeft, new Vector2(120f, -180f), new Vector2(160f, 200f),
            Color.White, Pictures.Photo(d.Name, look));
        photo.PreserveAspect = true;

        // Paired with the values by index, so both arrays must keep the same order and length; a
        // label without a value would throw in the loop.
        string[] labels = { "Name", "Passport No.", "Nationality", "Date of birth", "Expires" };
        string[] values = { d.Name, d.PassportNumber, d.Nationality, CarEntry.FormatDate(d.DateOfBirth),
            CarEntry.FormatDate(d.ExpiryDate) };
        for (int i = 0; i < labels.Length; i++)
        {
            // Rows step down 40 units from the top edge: -92, -132, -172, -212, -252.
            float y = -92f - i * 40f;
            UiKit.Label(page, labels[i] + " label", UiKit.TopLeft, new Vector2(300f, y), new Vector2(170f, 36f),
                labels[i], 22, Muted, TextAlignment.MiddleLeft);
            UiKit.Label(page, labels[i], UiKit.TopLeft, new Vector2(480f, y), new Vector2(300f, 36f), values[i], 27,
                UiStyle.Ink, TextAlignment.MiddleLeft, bold: true);
        }

        // Filled from the permit and not from the driver, so any mismatch is there for the officer
        // to see.
        var list = UiKit.Plate(page, "EntryList", UiKit.TopLeft, new Vector2(790f, -170f), new Vector2(280f, 230f),
            Shapes.Rgb(232, 226, 208)).GameObject;
        UiKit.Label(list, "Heading", UiKit.Top, new Vector2(0f, -26f), new Vector2(260f, 34f), "ENTRY LIST", 22, Muted,
            TextAlignment.MiddleCenter, bold: true);
        UiKit.Label(list, "Name", UiKit.Top, new Vector2(0f, -70f), new Vector2(260f, 34f), entry.Permit.Name, 24,
            UiStyle.Ink);
        UiKit.Label(list, "Number", UiKit.Top, new Vector2(0f, -110f), new Vector2(260f, 34f),
            entry.Permit.PassportNumber, 24, UiStyle.Ink);
        UiKit.Label(list, "Date label", UiKit.Top, new Vector2(0f, -155f), new Vector2(260f, 30f), "Today", 20, Muted);
        // The shift's date, the same one the validity check uses, to be read against the expiry
        // date.
        UiKit.Label(list, "Date", UiKit.Top, new Vector2(0f, -190f), new Vector2(260f, 34f),
            CarEntry.FormatDate(shift.Date), 24, UiStyle.Ink, bold: true);

        // Must exist before the rows, since each row is given one of its methods to call when
        // pressed.
        var buttons = panel.AddComponent<PassportButtons>();
        // The last argument flags which check a fill belongs to, so it has to agree with the
        // button method beside it.
        var name = Row(page, "Name", 0, entry.NameMatches, buttons.OnNameBtnPressed, f => f.Name = true);
        var num = Row(page, "Number", 1, entry.NumberMatches, buttons.OnNumBtnPressed, f => f.Num = true);
        var valid =
            Row(page, "Validity", 2, entry.IsValidOn(shift.Date), buttons.OnValidBtnPressed, f => f.Valid = true);
        (buttons.NameBtn, buttons.NameLines, buttons.NameIR) = name;
        (buttons.NumBtn, buttons.NumLines, buttons.NumIR) = num;
        (buttons.ValidBtn, buttons.ValidLines, buttons.ValidIR) = valid;
        // Leaves the name check as the only button showing at first.
        num.Button.SetActive(false);
        valid.Button.SetActive(false);

        // Colour and word both follow the entry's correct verdict, not what the officer has
        // pressed.
        var stamp = UiKit.Plate(page, "Stamp", new Vector2(1f, 0f), new Vector2(-110f, 110f), new Vector2(180f, 180f),
            entry.Approved ? UiStyle.Go : UiStyle.Stop, Pictures.Stamp);
        UiKit.Label(stamp.GameObject, "Word", UiKit.Center, Vector2.Zero, new Vector2(140f, 50f),
            entry.Approved ? "APPROVED" : "REFUSED", 21, entry.Approved ? UiStyle.Go : UiStyle.Stop, bold: true);
        buttons.Stamp = stamp.GameObject;
        // Hidden on its own, apart from the panel, so that opening the passport does not reveal
        // the verdict.
        stamp.GameObject.SetActive(false);

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Must stay below Muted: static fields are initialised in the order they are written, and this
    /// one reads that colour.
    /// </summary>
    static readonly CheckRowStyle Rows = new(UiKit.BottomLeft, new Vector2(230f, 50f), 24, 24, 320f,
        new Vector2(380f, 20f), new Vector2(0f, 24f), new Vector2(380f, 26f), 18, Muted);

    /// <summary>
    /// The tuple's order matters, as Build unpacks it by position into the button, lines and result
    /// fields.
    /// </summary>
    static (GameObject Button, GameObject Lines, GameObject Mark) Row(GameObject page, string what, int index,
        bool passes, Action press, Action<ImageFillManager> kind)
    {
        // Measured up from the page's bottom edge: 170, 112 and 54 for rows 0, 1 and 2.
        float y = 170f - index * 58f;
        var (button, lines) = CheckRow.Build(page, what, new Vector2(140f, y), Rows, what + " checked", press, kind);
        // Tick or cross is settled here, at the same height as its row.
        var mark = UiKit.Plate(page, what + " result", UiKit.BottomLeft, new Vector2(715f, y), new Vector2(48f, 48f),
            Color.White, passes ? Pictures.Tick : Pictures.Cross).GameObject;
        // Kept out of sight, or it would give away the answer before the check is made.
        mark.SetActive(false);
        return (button, lines, mark);
    }
}
