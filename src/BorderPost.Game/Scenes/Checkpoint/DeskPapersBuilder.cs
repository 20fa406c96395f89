/*
 * Lays out a driver's papers as one hidden UI panel and wires the three comparison checks to
 * PassportButtons. Build draws the cards at fixed places on the page, the permit and registration
 * only when the entry has them, and then makes a button row and a group of frames for each check.
 * Texts and frames take their positions from the same constants, so a frame stays on the line it
 * belongs to. BulletinText can be called by itself, as it only turns the day's rules into words.
 */
using System.Numerics;
using System.Text;
using BorderPost.Engine;
using BorderPost.Game.Checkpoint;
using BorderPost.Game.Content;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Checkpoint;

/// <summary>
/// The papers a driver hands over at the inspector's desk, laid out to be read: the passport with the holder's
/// photo, the day's entry list and date, the permit and the registration when the driver has them, and the shift's
/// bulletin with every rule in force, the seals and the wanted list. The three check buttons keep their order and
/// fills, but each one frames the lines to compare instead of marking them: the verdict is the officer's.
/// </summary>
static class DeskPapersBuilder
{
    static readonly Color Cover = Shapes.Rgb(40, 62, 96);
    static readonly Color Card = Shapes.Rgb(236, 230, 212);
    static readonly Color Muted = Shapes.Rgb(112, 104, 92);
    static readonly Color Mark = UiStyle.Accent;

    // Where the lines to compare stand on the page (centres, from its top left).
    const float ValueX = 490f, ListX = 1050f;
    /// <summary>
    /// These heights are used twice, to print a line and to frame it, so moving a line means
    /// changing it here alone. Y runs downwards as negative numbers; lines that no check compares
    /// have their heights written in place.
    /// </summary>
    const float NameY = -95f, NumberY = -135f, ExpiryY = -255f;
    const float ListNameY = -80f, ListNumberY = -115f, TodayY = -150f;
    const float PermitNameY = -290f, PermitNumberY = -322f, PermitValidY = -386f;

    /// <summary>
    /// Returns the panel inactive, so the caller decides when it is seen. Without the magnifier the
    /// frames look the same whether the papers agree or not; with it, disagreement shows in the
    /// frame's colour and thickness.
    /// </summary>
    public static GameObject Build(GameObject layer, CarEntry entry, DeskDay day, FigureLook holder,
        bool magnifier = false, PapersLight light = PapersLight.Day)
    {
        var d = entry.Driver;
        var size = new Vector2(1870f, 740f);
        var panel = UiKit.Group(layer, "Passport " + d.Name, UiKit.Center, new Vector2(0f, 150f), size);
        var cover = panel.AddComponent<Image>();
        cover.Picture = RoundedPictures.Panel(size, 26f, Color.White, Color.White, 0f);
        cover.Color = Cover;
        // The page is 30 smaller than the cover each way and centred on it, which leaves a rim of
        // 15 as the passport's binding.
        var page = UiKit.Plate(panel, "Page", UiKit.Center, Vector2.Zero, new Vector2(1840f, 710f), UiStyle.Paper)
            .GameObject;

        Passport(page, entry, holder, day);
        EntryList(page, entry, day);
        // The cards have fixed slots: with no permit its place stays blank, and the registration
        // does not move up.
        if (entry.PermitPaper is { } permit) Permit(page, permit);
        if (entry.Registration is { } registration) RegistrationCard(page, registration);
        Bulletin(page, day);
        UiKit.Label(page, "How", UiKit.TopLeft, new Vector2(330f, -480f), new Vector2(600f, 200f),
            "Compare every line with the papers and the bulletin, then decide at the console: the green switch lets "
            + "the car pass, the red one sends it back, the jail button holds the driver. A wrong call is cited.",
            19, Muted, TextAlignment.UpperLeft);

        var buttons = panel.AddComponent<PassportButtons>();
        // Decides whether each check gets a third frame. Without a permit the third position is
        // null and Frames leaves it out, so no frame stands around an empty place.
        bool permitShown = entry.PermitPaper != null;
        // A keen-eyed officer's magnifier turns the frames red where the compared lines disagree.
        var p = entry.PermitPaper;
        // Here entry.Permit is the line of the day's entry list, while entry.PermitPaper is the
        // permit card. The name is off when the passport differs from either: if the list agrees
        // but the permit does not, all the frames of this check turn red, so the officer still has
        // to find which line it is.
        bool nameOff = magnifier && (d.Name != entry.Permit.Name || (p != null && p.Name != d.Name));
        bool numberOff = magnifier
            && (d.PassportNumber != entry.Permit.PassportNumber || (p != null && p.PassportNumber != d.PassportNumber));
        // Dates are compared with today and not with each other. A paper that expires today is
        // still good, since only an earlier date counts as off.
        bool dateOff = magnifier && (d.ExpiryDate < day.Date || (p != null && p.ValidUntil < day.Date));
        // The row gets the action for the press and a setter that marks its fill as the name
        // check. The other two rows differ in index, flag and lines, and the three must not share
        // a flag.
        var name = Row(page, "Name", 0, buttons.OnNameBtnPressed, f => f.Name = true,
            Frames(page, "Name compare", nameOff, (ValueX, NameY, 300f), (ListX, ListNameY, 340f),
                permitShown ? (ListX, PermitNameY, 340f) : null));
        var num = Row(page, "Number", 1, buttons.OnNumBtnPressed, f => f.Num = true,
            Frames(page, "Number compare", numberOff, (ValueX, NumberY, 300f), (ListX, ListNumberY, 340f),
                permitShown ? (ListX, PermitNumberY, 340f) : null));
        var valid = Row(page, "Validity", 2, buttons.OnValidBtnPressed, f => f.Valid = true,
            Frames(page, "Validity compare", dateOff, (ValueX, ExpiryY, 300f), (ListX, TodayY, 340f),
                permitShown ? (ListX, PermitValidY, 340f) : null));
        (buttons.NameBtn, buttons.NameLines, buttons.NameIR) = name;
        (buttons.NumBtn, buttons.NumLines, buttons.NumIR) = num;
        (buttons.ValidBtn, buttons.ValidLines, buttons.ValidIR) = valid;
        // The name check is the only one on offer when the papers open; the other two buttons are
        // handed to PassportButtons hidden.
        num.Button.SetActive(false);
        valid.Button.SetActive(false);

        // Stamped "read", not approved or refused: the papers say nothing of the verdict.
        var stamp = UiKit.Label(page, "Stamp", UiKit.TopLeft, new Vector2(1630f, -665f), new Vector2(200f, 40f),
            "PAPERS READ", 20, UiStyle.Info, bold: true);
        // PassportButtons needs the reference because the stamp and the put-away button both start
        // hidden.
        buttons.Stamp = stamp.GameObject;
        stamp.GameObject.SetActive(false);
        var putAway = UiKit.Button(page, "PutAway", UiKit.TopLeft, new Vector2(1700f, -612f), new Vector2(260f, 50f),
            "PUT PAPERS AWAY", UiStyle.Go, buttons.OnPassportReturn, 20);
        buttons.PutAwayBtn = putAway.GameObject;
        putAway.GameObject.SetActive(false);

        PapersLighting.Cover(panel, size, light);
        panel.SetActive(false);
        return panel;
    }

    static void Passport(GameObject page, CarEntry entry, FigureLook holder, DeskDay day)
    {
        var d = entry.Driver;
        // The card covers x from 20 to 640. The photo ends at 185 and the labels start at 205, so
        // there is little room to widen either.
        UiKit.Plate(page, "PassportCard", UiKit.TopLeft, new Vector2(330f, -175f), new Vector2(620f, 320f), Card);
        UiKit.Label(page, "Title", UiKit.TopLeft, new Vector2(330f, -45f), new Vector2(580f, 40f),
            $"PASSPORT  ·  {d.Nationality.ToUpperInvariant()}", 24, Cover, TextAlignment.MiddleLeft, bold: true);
        var photo = UiKit.Plate(page, "Photo", UiKit.TopLeft, new Vector2(110f, -200f), new Vector2(150f, 190f),
            Color.White, Pictures.Photo(d.Name, holder));
        photo.PreserveAspect = true;
        // Every passport carries its seal: the country's own unless the file prints another.
        string seal = entry.Seal ?? day.Seals.GetValueOrDefault(d.Nationality, "");
        Line(page, "Name", ValueX, NameY, d.Name);
        Line(page, "Passport No.", ValueX, NumberY, d.PassportNumber);
        Line(page, "Nationality", ValueX, -175f, d.Nationality);
        Line(page, "Date of birth", ValueX, -215f, CarEntry.FormatDate(d.DateOfBirth));
        Line(page, "Expires", ValueX, ExpiryY, CarEntry.FormatDate(d.ExpiryDate));
        // A seal printed in the file wins over the country's. When the file has none and the day
        // lists none for the nationality, the text is empty and the line is left out, label
        // included.
        if (seal.Length > 0) Line(page, "Seal", ValueX, -295f, seal);
    }

    static void EntryList(GameObject page, CarEntry entry, DeskDay day)
    {
        // The three cards of this column are stacked with small gaps: this one ends at -220, the
        // permit runs from -235 to -435 and the registration from -445 to -625. Making one taller
        // means moving those below it.
        UiKit.Plate(page, "EntryListCard", UiKit.TopLeft, new Vector2(950f, -120f), new Vector2(560f, 200f), Card);
        Heading(page, "EntryList", -40f, "ENTRY LIST");
        Line(page, "Listed name", ListX, ListNameY, entry.Permit.Name);
        Line(page, "Listed No.", ListX, ListNumberY, entry.Permit.PassportNumber);
        Line(page, "Today", ListX, TodayY, CarEntry.FormatDate(day.Date));
    }

    static void Permit(GameObject page, PermitPaper permit)
    {
        UiKit.Plate(page, "PermitCard", UiKit.TopLeft, new Vector2(950f, -335f), new Vector2(560f, 200f), Card);
        Heading(page, "Permit", -255f, "ENTRY PERMIT");
        Line(page, "Permit name", ListX, PermitNameY, permit.Name);
        Line(page, "Permit No.", ListX, PermitNumberY, permit.PassportNumber);
        Line(page, "Purpose", ListX, -354f, permit.Purpose);
        Line(page, "Valid until", ListX, PermitValidY, CarEntry.FormatDate(permit.ValidUntil));
    }

    static void RegistrationCard(GameObject page, Registration r)
    {
        UiKit.Plate(page, "RegistrationCard", UiKit.TopLeft, new Vector2(950f, -535f), new Vector2(560f, 180f),
            Card);
        Heading(page, "Registration", -463f, "VEHICLE REGISTRATION");
        // These lines are read against the car itself and no check frames them, so their heights
        // are plain numbers, 30 apart.
        Line(page, "Plate", ListX, -495f, r.Plate);
        Line(page, "Model", ListX, -525f, r.Model);
        Line(page, "Colour", ListX, -555f, r.Colour);
        Line(page, "Owner", ListX, -585f, r.Owner);
    }

    static void Bulletin(GameObject page, DeskDay day)
    {
        UiKit.Plate(page, "BulletinCard", UiKit.TopLeft, new Vector2(1540f, -290f), new Vector2(560f, 550f),
            Shapes.Rgb(226, 232, 236));
        UiKit.Label(page, "BulletinTitle", UiKit.TopLeft, new Vector2(1540f, -40f), new Vector2(520f, 36f),
            "BULLETIN  ·  " + CarEntry.FormatDate(day.Date), 22, Cover, bold: true);
        // The text has an area of 520 by 490 for rules, seals and wanted names together, so longer
        // rule texts should be tried on a day with many rules.
        UiKit.Label(page, "Bulletin", UiKit.TopLeft, new Vector2(1540f, -305f), new Vector2(520f, 490f),
            BulletinText(day), 24, UiStyle.Ink, TextAlignment.UpperLeft);
    }

    /// <summary>The bulletin's words: every rule in force, then the seals and the wanted list where they apply.
    /// </summary>
    public static string BulletinText(DeskDay day)
    {
        var sb = new StringBuilder();
        foreach (var rule in day.Rules) sb.Append("- ").Append(rule.Bulletin).Append('\n');
        // The seals are listed only when a seal rule is in force, as pairs such as "country seal"
        // joined by commas. The passport prints its seal either way, so its presence there does
        // not tell that the rule applies.
        if (day.Has(RuleKind.Seal))
        {
            sb.Append("\nSEALS: ");
            sb.AppendJoin(", ", day.Seals.Select(s => s.Key + " " + s.Value));
            sb.Append('\n');
        }
        // Wanted names follow the same principle: a day that has names but no wanted rule prints
        // none of them.
        if (day.Has(RuleKind.Wanted)) sb.Append("\nWANTED: ").AppendJoin(", ", day.Wanted).Append('\n');
        return sb.ToString();
    }

    static void Heading(GameObject page, string name, float y, string text) =>
        UiKit.Label(page, name + " heading", UiKit.TopLeft, new Vector2(950f, y), new Vector2(520f, 30f), text, 20,
            Muted, bold: true);

    /// <summary>
    /// Prints a muted label and its bold value, placed by the value's centre. With valueX = 490 the
    /// label's centre is at 280 and the value's box runs from 340 to 640. The label also names both
    /// objects, so it should differ from the others on the page.
    /// </summary>
    static void Line(GameObject page, string label, float valueX, float y, string value)
    {
        UiKit.Label(page, label + " label", UiKit.TopLeft, new Vector2(valueX - 210f, y), new Vector2(150f, 32f),
            label, 18, Muted, TextAlignment.MiddleLeft);
        UiKit.Label(page, label, UiKit.TopLeft, new Vector2(valueX, y), new Vector2(300f, 34f), value, 23,
            UiStyle.Ink, TextAlignment.MiddleLeft, bold: true);
    }

    // The frames a check shows around the lines it compares; hidden until the check's fill is done.
    static GameObject Frames(GameObject page, string name, bool differ, params (float X, float Y, float W)?[] lines)
    {
        // The group is stretched over the page so that its top left is the page's own; the frames
        // can then use the same coordinates as the printed lines.
        var group = UiKit.Group(page, name, UiKit.TopLeft, new Vector2(920f, -355f), new Vector2(1840f, 710f));
        group.GetComponent<UIRect>()!.Stretch();
        foreach (var line in lines)
        {
            // A null position is skipped, which lets the callers pass the permit's line
            // unconditionally as the third one.
            if (line is not { } l) continue;
            var size = new Vector2(l.W + 24f, 40f);
            // The frame is 24 wider than the line and shifted 10 to the left: for x = 490 and a
            // width of 300 it runs from 318 to 642. Its inside is clear, so the text stays
            // readable, and a differing line gets a thicker red edge.
            var frame = UiKit.Plate(group, "Frame", UiKit.TopLeft, new Vector2(l.X - 10f, l.Y), size, Color.White,
                RoundedPictures.Panel(size, 8f, Color.Clear, differ ? UiStyle.Stop : Mark, differ ? 6f : 4f));
            // Frames lie over the page, so they must not catch the pointer meant for what is
            // beneath them.
            frame.RaycastTarget = false;
        }
        group.SetActive(false);
        return group;
    }

    static readonly CheckRowStyle Rows = new(UiKit.TopLeft, new Vector2(220f, 44f), 22, 21, 245f,
        new Vector2(240f, 16f), new Vector2(0f, 20f), new Vector2(240f, 24f), 19, Muted);

    static (GameObject Button, GameObject Lines, GameObject Mark) Row(GameObject page, string what, int index,
        Action press, Action<ImageFillManager> kind, GameObject frames)
    {
        // The rows stand side by side along the foot of the page, 520 apart: index 0 is at x =
        // 130, 1 at 650 and 2 at 1170, which leaves the right end to the stamp.
        var (button, lines) = CheckRow.Build(page, what, new Vector2(130f + index * 520f, -665f), Rows,
            "compare the framed lines", press, kind);
        // The frames are returned in the place of the mark, so PassportButtons gets them as the
        // object that belongs to a finished check.
        return (button, lines, frames);
    }
}
