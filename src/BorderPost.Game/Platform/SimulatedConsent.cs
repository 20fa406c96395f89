using System.Text.Json;
using System.Text.Json.Serialization;
using BorderPost.Engine;

namespace BorderPost.Game.Platform;

/// <summary>The player's answer as the simulated consent service keeps it in the data folder.</summary>
public sealed record ConsentRecord
{
    [JsonPropertyName("status"), JsonRequired] public string Status { get; init; } = nameof(ConsentStatus.Obtained);
    [JsonPropertyName("choice")] public string Choice { get; init; } = "accepted";
    [JsonPropertyName("personalisedAds")] public bool PersonalisedAds { get; init; }
    [JsonPropertyName("adMeasurement")] public bool AdMeasurement { get; init; }
}

/// <summary>The status file's reader and writer, compiled with the game.</summary>
[JsonSerializable(typeof(ConsentRecord))]
sealed partial class ConsentRecordFormat : JsonSerializerContext;

/// <summary>
/// The simulated consent service. Consent is required in its region until the player answers the form; the answer
/// is kept in a small file of the data folder, so the next run starts settled. The form is <see cref="ConsentDialog"/>.
/// </summary>
public sealed class SimulatedConsent : IConsentService
{
    public const string FileName = "consent-status.json";
    /// <summary>The largest status file read: the answer is a few lines, so anything larger is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;
    const float UpdateSeconds = 0.4f;
    const float FormLoadSeconds = 0.3f;

    readonly World world;
    readonly ConsentMode mode;
    readonly string? path;
    readonly MainThreadQueue queue;
    readonly ConsentDialog dialog;
    ConsentRecord? stored;
    bool writeFailed, readFailed;

    /// <param name="dataFolder">Where the status file lives; none keeps the answer for this run only.</param>
    public SimulatedConsent(World world, ConsentMode mode, string? dataFolder, ConsentDialog dialog)
    {
        this.world = world;
        this.mode = mode;
        this.dialog = dialog;
        queue = MainThreadQueue.For(world);
        path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        // Comes last because reading needs the path, and the world's log if the file is damaged.
        stored = ReadStored();
    }

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>
    /// Unknown and Required both block ads, so a first run in Required mode has none until the form
    /// is answered.
    /// </summary>
    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>
    /// The mode test covers both statuses. Obtained is included so that a player who has answered
    /// can open the form again through LoadForm and change the answer.
    /// </summary>
    public bool IsFormAvailable =>
        mode == ConsentMode.Required && Status is ConsentStatus.Required or ConsentStatus.Obtained;

    /// <summary>The answer kept from this or an earlier run, if any.</summary>
    public ConsentRecord? Stored => stored;

    /// <summary>
    /// The status as the service would report it before any update: the kept answer of an earlier run, or Unknown.
    /// </summary>
    public void RestoreStatus()
    {
        // In the other modes a kept answer is ignored here and the status waits for Update.
        if (mode == ConsentMode.Required && stored?.Status == nameof(ConsentStatus.Obtained))
            Status = ConsentStatus.Obtained;
    }

    /// <summary>
    /// A failed update leaves Status as it was, so an answer restored from an earlier run still
    /// permits ads while offline. The Error mode is tested before reachability and its message wins
    /// when both apply.
    /// </summary>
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
            // With a kept record of "Obtained" the status becomes Obtained and no form is needed;
            // with no record, or one holding another status, it becomes Required.
            Status = stored?.Status == nameof(ConsentStatus.Obtained)
            ? ConsentStatus.Obtained : ConsentStatus.Required;
        }

        onDone(null);
    });

    public void LoadAndShowFormIfRequired(Action<string?> onDone)
    {
        if (Status != ConsentStatus.Required)
        {
            // Posted rather than called directly, so the caller gets its answer after this method
            // returns whether or not a form was needed.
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
        // Tested after the load delay, so a status that changes in those 0.3 seconds counts.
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
            // The answer is applied before the dismissal is posted, so the caller already finds
            // CanRequestAds true in its callback.
            owner.Answer(record);
            owner.queue.Post(0f, "Consent form dismissed callback", () => onDismissed(null));
        });
    }

    void Answer(ConsentRecord record)
    {
        // Memory is updated before the file, so a failed write still leaves the answer in force
        // for this run.
        stored = record;
        Status = ConsentStatus.Obtained;
        Write(record);
    }

    ConsentRecord? ReadStored()
    {
        if (path == null || !DataFile.Exists(path)) return null;
        try
        {
            byte[] bytes = DataFile.ReadAll(path, MaxFileBytes);
            var record = JsonSerializer.Deserialize(DataFile.WithoutByteOrderMark(bytes),
                    ConsentRecordFormat.Default.ConsentRecord)
                ?? throw new JsonException("it is empty");
            // Only the service's own words count: "3" would parse as a number of the enumeration, yet it is no
            // answer the service ever wrote.
            if (record.Status == null || !Enum.GetNames<ConsentStatus>().Contains(record.Status))
                throw new JsonException($"\"{record.Status}\" is not a consent status");
            return record;
        }
        catch (DataFileException e)
        {
            Unusable($"{path} {e.Message}");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Unusable($"{path} is damaged ({e.Message})");
        }
        return null;
    }

    // One line for a status file that cannot be used; writing the next answer over it then fails quietly, since
    // the line has already named the file.
    void Unusable(string what)
    {
        readFailed = true;
        world.Log.Warning($"Consent status file {what}; consent will be asked for again");
    }

    void Write(ConsentRecord record)
    {
        if (path == null) return;
        // A name of its own, so no leftover (or a pipe in its place) stands in the way.
        string temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, JsonSerializer.Serialize(record, ConsentRecordFormat.Default.ConsentRecord));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException) { }
            if (writeFailed || readFailed) return;
            writeFailed = true;
            world.Log.Warning($"Could not keep the consent status in {path} ({e.Message}); it holds for this run only");
        }
    }
}
