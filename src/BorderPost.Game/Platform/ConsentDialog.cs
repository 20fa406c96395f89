using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>
/// The consent form of the simulated consent service, drawn in the window: accept, decline, or choose in the
/// settings. It holds the keyboard while it is up; its answer goes to whoever opened it.
/// </summary>
public sealed class ConsentDialog : Component
{
    readonly List<Action<ConsentRecord>> waiting = new();

    // What the builder made: the choice, the settings page and its two switches.
    public GameObject main = null!, settings = null!;
    public Toggle personalised = null!, measurement = null!;

    /// <summary>The form's title: what it asks about.</summary>
    public const string Heading = "ADS AND YOUR DATA";

    /// <summary>What the form's policy link does (the game opens its privacy page).</summary>
    public Action? ReadPolicy;

    /// <summary>
    /// Looks the child up by name, so the text must match the group name given in Create, and the
    /// lookup has to succeed while that child is inactive.
    /// </summary>
    public bool IsOpen => GameObject.Find("Form")!.ActiveSelf;

    public Button AcceptButton { get; set; } = null!;
    public Button DeclineButton { get; set; } = null!;
    public Button SettingsButton { get; set; } = null!;
    public Button SaveButton { get; set; } = null!;

    /// <summary>
    /// Opens the form (or joins the one already up); <paramref name="answered"/> gets the player's choice. With
    /// <paramref name="current"/> (the privacy options of an earlier answer) the switches start as it chose.
    /// </summary>
    public void Open(Action<ConsentRecord> answered, ConsentRecord? current = null)
    {
        waiting.Add(answered);
        if (IsOpen) return;
        if (current != null)
        {
            personalised.IsOn = current.PersonalisedAds;
            measurement.IsOn = current.AdMeasurement;
        }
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

    /// <summary>
    /// The toggles are read only here, at the press, so going back from the settings records
    /// nothing.
    /// </summary>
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
