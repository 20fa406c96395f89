using System.Text.Json;
using System.Text.Json.Serialization;
using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>The player's answer as the simulated consent service keeps it in the data folder.</summary>
public sealed record ConsentRecord
{
    [JsonPropertyName("status")] public string Status { get; init; } = nameof(ConsentStatus.Obtained);
    [JsonPropertyName("choice")] public string Choice { get; init; } = "accepted";
    [JsonPropertyName("personalisedAds")] public bool PersonalisedAds { get; init; }
    [JsonPropertyName("adMeasurement")] public bool AdMeasurement { get; init; }
}

/// <summary>
/// The simulated consent service. Consent is required in its region until the player answers the form; the answer
/// is kept in a small file of the data folder, so the next run starts settled. The form is <see cref="ConsentDialog"/>.
/// </summary>
public sealed class SimulatedConsent : IConsentService
{
    public const string FileName = "consent-status.json";
    const float UpdateSeconds = 0.4f;
    const float FormLoadSeconds = 0.3f;

    readonly World world;
    readonly ConsentMode mode;
    readonly string? path;
    readonly MainThreadQueue queue;
    readonly ConsentDialog dialog;
    ConsentRecord? stored;
    bool writeFailed;

    /// <param name="dataFolder">Where the status file lives; none keeps the answer for this run only.</param>
    public SimulatedConsent(World world, ConsentMode mode, string? dataFolder, ConsentDialog dialog)
    {
        this.world = world;
        this.mode = mode;
        this.dialog = dialog;
        queue = MainThreadQueue.For(world);
        path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        stored = ReadStored();
    }

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public bool IsFormAvailable =>
        mode == ConsentMode.Required && Status is ConsentStatus.Required or ConsentStatus.Obtained;

    /// <summary>The answer kept from this or an earlier run, if any.</summary>
    public ConsentRecord? Stored => stored;

    /// <summary>
    /// The status as the service would report it before any update: the kept answer of an earlier run, or Unknown.
    /// </summary>
    public void RestoreStatus()
    {
        if (mode == ConsentMode.Required && stored?.Status == nameof(ConsentStatus.Obtained))
            Status = ConsentStatus.Obtained;
    }

    public void Update(ConsentRequest request, Action<string?> onDone) =>
        queue.Post(UpdateSeconds, "Consent update callback", () =>
    {
        if (mode == ConsentMode.Error)
        {
            onDone("Consent information update failed: the consent service answered with an error.");
            return;
        }
        if (world.Device.Reachability == NetworkReachability.NotReachable)
        {
            onDone("Consent information update failed: the consent service could not be reached.");
            return;
        }
        if (mode == ConsentMode.NotRequired)
        {
            Status = ConsentStatus.NotRequired;
        }
        else
        {
            Status = stored?.Status == nameof(ConsentStatus.Obtained)
            ? ConsentStatus.Obtained : ConsentStatus.Required;
        }

        onDone(null);
    });

    public void LoadAndShowFormIfRequired(Action<string?> onDone)
    {
        if (Status != ConsentStatus.Required)
        {
            queue.Post(0f, "Consent form callback", () => onDone(null));
            return;
        }
        LoadForm((form, error) =>
        {
            if (form == null) onDone(error);
            else form.Show(onDone);
        });
    }

    public void LoadForm(Action<IConsentForm?, string?> onLoaded) =>
        queue.Post(FormLoadSeconds, "Consent form load callback", () =>
    {
        if (!IsFormAvailable) onLoaded(null, "No consent form is available.");
        else onLoaded(new Form(this), null);
    });

    public void ShowPrivacyOptionsForm(Action<string?> onDismissed) => dialog.Open(record =>
    {
        Answer(record);
        queue.Post(0f, "Privacy options form dismissed callback", () => onDismissed(null));
    }, stored);

    sealed class Form(SimulatedConsent owner) : IConsentForm
    {
        public void Show(Action<string?> onDismissed) => owner.dialog.Open(record =>
        {
            owner.Answer(record);
            owner.queue.Post(0f, "Consent form dismissed callback", () => onDismissed(null));
        });
    }

    void Answer(ConsentRecord record)
    {
        stored = record;
        Status = ConsentStatus.Obtained;
        Write(record);
    }

    ConsentRecord? ReadStored()
    {
        if (path == null || !File.Exists(path)) return null;
        try
        {
            var record = JsonSerializer.Deserialize<ConsentRecord>(File.ReadAllText(path));
            if (record == null || !Enum.TryParse<ConsentStatus>(record.Status, out _))
                throw new JsonException("no consent status in it");
            return record;
        }
        catch (Exception e)
            when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            world.Log.Warning($"Consent status file {path} is damaged ({e.Message}); consent will be asked for again");
            return null;
        }
    }

    void Write(ConsentRecord record)
    {
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(record));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailed) return;
            writeFailed = true;
            world.Log.Warning($"Could not keep the consent status in {path} ({e.Message}); it holds for this run only");
        }
    }
}
