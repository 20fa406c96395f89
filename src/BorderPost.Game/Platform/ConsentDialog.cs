using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Platform;

/// <summary>
/// The consent form of the simulated consent service, drawn in the window: accept, decline, or choose in the
/// settings. It holds the keyboard while it is up; its answer goes to whoever opened it.
/// </summary>
public sealed class ConsentDialog : Component
{
    const int SortOrder = 950;

    readonly List<Action<ConsentRecord>> waiting = new();
    GameObject main = null!, settings = null!;
    Toggle personalised = null!, measurement = null!;

    public bool IsOpen => GameObject.Find("Form")!.ActiveSelf;

    public Button AcceptButton { get; private set; } = null!;
    public Button DeclineButton { get; private set; } = null!;
    public Button SettingsButton { get; private set; } = null!;
    public Button SaveButton { get; private set; } = null!;

    public static ConsentDialog Create(World world) => world.Build(() =>
    {
        var root = UiKit.Canvas(world, "ConsentForm", SortOrder);
        UiKit.FitOnScreen(root, children: true);
        var dialog = root.AddComponent<ConsentDialog>();
        var form = UiKit.Group(root, "Form", UiKit.Center, Vector2.Zero, new Vector2(1920f, 1080f));
        form.GetComponent<UIRect>()!.Stretch();
        UiKit.Dim(form, new Color(0.02f, 0.03f, 0.05f, 0.8f));
        dialog.main = UiKit.Panel(form, "Choice", UiKit.Center, Vector2.Zero, new Vector2(1200f, 760f));
        Title(dialog.main, "YOUR PRIVACY");
        Body(dialog.main, "Border Post shows ads from its ad partners and counts a few events to improve the game. " +
            "With your consent, your device's identifiers may be used to personalise ads and measure them. " +
            "You can change your mind in the settings at any time.");
        dialog.AcceptButton = UiKit.Button(dialog.main, "Accept", UiKit.Bottom, new Vector2(0f, 290f),
            new Vector2(640f, UiStyle.ButtonHeight), "ACCEPT", UiStyle.Go, dialog.Accept);
        dialog.DeclineButton = UiKit.Button(dialog.main, "Decline", UiKit.Bottom, new Vector2(-170f, 140f),
            new Vector2(300f, UiStyle.ButtonHeight), "DECLINE", UiStyle.Neutral, dialog.Decline);
        dialog.SettingsButton = UiKit.Button(dialog.main, "Settings", UiKit.Bottom, new Vector2(170f, 140f),
            new Vector2(300f, UiStyle.ButtonHeight), "SETTINGS", UiStyle.Info, dialog.OpenSettings);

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
        dialog.settings.SetActive(false);
        form.SetActive(false);
        root.KeepAcrossScenes();
        return dialog;
    });

    static void Title(GameObject panel, string text) =>
        UiKit.Label(panel, "Title", UiKit.Top, new Vector2(0f, -90f), new Vector2(1100f, 90f), text, UiStyle.TitleSize,
            UiStyle.Header, TextAlignment.MiddleCenter, bold: true);

    static void Body(GameObject panel, string text) =>
        UiKit.Label(panel, "Message", UiKit.Top, new Vector2(0f, -270f), new Vector2(1060f, 260f), text,
            UiStyle.BodySize, UiStyle.Body, TextAlignment.MiddleCenter);

    /// <summary>
    /// Opens the form (or joins the one already up); <paramref name="answered"/> gets the player's choice.
    /// </summary>
    public void Open(Action<ConsentRecord> answered)
    {
        waiting.Add(answered);
        if (IsOpen) return;
        main.SetActive(true);
        settings.SetActive(false);
        GameObject.Find("Form")!.SetActive(true);
        World.Input.HeldByOverlay = true;
    }

    public void Accept() =>
        Finish(new ConsentRecord { Choice = "accepted", PersonalisedAds = true, AdMeasurement = true });

    public void Decline() => Finish(new ConsentRecord { Choice = "declined" });

    public void OpenSettings()
    {
        main.SetActive(false);
        settings.SetActive(true);
    }

    public void CloseSettings()
    {
        settings.SetActive(false);
        main.SetActive(true);
    }

    public void Save() => Finish(
        new ConsentRecord { Choice = "custom", PersonalisedAds = personalised.IsOn, AdMeasurement = measurement.IsOn });

    void Finish(ConsentRecord record)
    {
        if (!IsOpen) return;
        GameObject.Find("Form")!.SetActive(false);
        World.Input.HeldByOverlay = false;
        var answered = waiting.ToArray();
        waiting.Clear();
        foreach (var a in answered)
        {
            try { a(record); }
            catch (Exception e) { World.Log.Error($"Consent answer failed: {e.GetType().Name}: {e.Message}", e); }
        }
    }
}
