/*
 * Builds the whole consent form in code and hands back the ConsentDialog that runs it. One canvas
 * root carries the dialog component, and below it a form group holds two panels, the choice and
 * the settings. Build stores the panels, toggles and main buttons in the dialog's fields and wires
 * the clicks to the dialog's methods, so the layout lives here and the behaviour there. The form
 * comes back hidden, and its root is kept across scene changes.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Platform;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes;

/// <summary>
/// Builds the simulated consent service's form on its own persistent canvas: the choice (accept, decline,
/// settings, the privacy policy) and the settings page with its two switches.
/// </summary>
public static class ConsentFormBuilder
{
    const int SortOrder = 950;

    public static ConsentDialog Build(World world) => world.Build(() =>
    {
        var root = UiKit.Canvas(world, "ConsentForm", SortOrder);
        UiKit.FitOnScreen(root, children: true);
        var dialog = root.AddComponent<ConsentDialog>();
        var form = UiKit.Group(root, "Form", UiKit.Center, Vector2.Zero, new Vector2(1920f, 1080f));
        // The group must carry a UIRect, because the null-forgiving operator checks nothing at run
        // time.
        form.GetComponent<UIRect>()!.Stretch();
        UiKit.Dim(form, new Color(0.02f, 0.03f, 0.05f, 0.8f));
        dialog.main = UiKit.Panel(form, "Choice", UiKit.Center, Vector2.Zero, new Vector2(1200f, 760f));
        Title(dialog.main, ConsentDialog.Heading);
        Body(dialog.main, "Border Post shows ads from its ad partners and counts a few events to improve the game. " +
            "With your consent, your device's identifiers may be used to personalise ads and measure them. " +
            "Your answer also accepts our privacy policy. You can change it at any time in the settings, under " +
            "Privacy and ads.");
        // Accept sits on a row of its own. The three buttons below are 300 wide with centres 340
        // apart, which leaves gaps of 40.
        dialog.AcceptButton = UiKit.Button(dialog.main, "Accept", UiKit.Bottom, new Vector2(0f, 290f),
            new Vector2(640f, UiStyle.ButtonHeight), "ACCEPT", UiStyle.Go, dialog.Accept);
        dialog.DeclineButton = UiKit.Button(dialog.main, "Decline", UiKit.Bottom, new Vector2(-340f, 140f),
            new Vector2(300f, UiStyle.ButtonHeight), "DECLINE", UiStyle.Neutral, dialog.Decline);
        dialog.SettingsButton = UiKit.Button(dialog.main, "Settings", UiKit.Bottom, new Vector2(0f, 140f),
            new Vector2(300f, UiStyle.ButtonHeight), "SETTINGS", UiStyle.Info, dialog.OpenSettings);
        // The lambda reads ReadPolicy at the click, so a handler may be set after Build returns;
        // while it is null, the click does nothing.
        UiKit.Button(dialog.main, "Policy", UiKit.Bottom, new Vector2(340f, 140f),
            new Vector2(300f, UiStyle.ButtonHeight), "READ POLICY", UiStyle.Info, () => dialog.ReadPolicy?.Invoke());

        // Same size and centre as the choice panel, so switching between them keeps the frame in
        // place.
        dialog.settings = UiKit.Panel(form, "Settings", UiKit.Center, Vector2.Zero, new Vector2(1200f, 760f));
        Title(dialog.settings, "PRIVACY SETTINGS");
        dialog.personalised =
            UiKit.Toggle(dialog.settings, "PersonalisedAds", "Personalised ads", new Vector2(0f, 120f), 900f);
        dialog.measurement =
            UiKit.Toggle(dialog.settings, "AdMeasurement", "Ad measurement", new Vector2(0f, -10f), 900f);
        dialog.SaveButton = UiKit.Button(dialog.settings, "Save", UiKit.Bottom, new Vector2(170f, 120f),
            new Vector2(420f, UiStyle.ButtonHeight), "SAVE CHOICES", UiStyle.Go, dialog.Save);
        UiKit.Button(dialog.settings, "Back", UiKit.Bottom, new Vector2(-260f, 120f),
            new Vector2(300f, UiStyle.ButtonHeight), "BACK", UiStyle.Neutral, dialog.CloseSettings);
        // With the settings panel off, activating the form shows the choice alone.
        dialog.settings.SetActive(false);
        // Only the form group is switched off here, not the root that carries the dialog
        // component.
        form.SetActive(false);
        root.KeepAcrossScenes();
        return dialog;
    });

    /// <summary>
    /// Both panels share this, so their headings line up; 1100 in a 1200 panel leaves 100 spare.
    /// </summary>
    static void Title(GameObject panel, string text) =>
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -90f), new Vector2(1100f, 90f), text, UiStyle.TitleSize,
            UiStyle.Header, TextAlignment.MiddleCenter, bold: true);

    static void Body(GameObject panel, string text) =>
        UiKit.Label(panel, "Message", UiKit.Top, new Vector2(0f, -270f), new Vector2(1060f, 260f), text,
            UiStyle.BodySize, UiStyle.Body, TextAlignment.MiddleCenter);
}
