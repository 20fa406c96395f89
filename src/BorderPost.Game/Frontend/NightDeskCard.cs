using System.Globalization;
using System.Text;
using BorderPost.Engine;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>
/// The Night Desk's post card: locked until the West Border's ten shifts are done, it shows the ten best runs and
/// starts the night straight at the checkpoint.
/// </summary>
public sealed class NightDeskCard : Component
{
    public Button? Card;
    public GameObject? Lock;
    public Text? Runs;

    public const string NoRuns = "No run yet: the desk is waiting.";

    public bool Open => World.Preferences.GetInt(PrefKeys.NightDeskOpen) == 1;

    public override void Start()
    {
        if (Card != null) Card.Interactable = Open;
        Lock?.SetActive(!Open);
        if (Runs != null) Runs.Content = Table(NightDeskRuns.Read(World.Preferences));
    }

    /// <summary>The best runs as the card lists them: "1. 42 cars  $ 380  12 Dec 2026".</summary>
    public static string Table(IReadOnlyList<NightDeskRun> runs)
    {
        if (runs.Count == 0) return NoRuns;
        var sb = new StringBuilder();
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            sb.Append(CultureInfo.InvariantCulture, $"{i + 1}. {r.Cars} cars   $ {r.Pay}   ");
            if (DateOnly.TryParseExact(r.Date.ToString(CultureInfo.InvariantCulture), "yyyyMMdd",
                    CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
            {
                sb.Append(d.ToString("dd MMM yyyy", CultureInfo.InvariantCulture));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Bound: the card. The night is the West post's last shift slot, played at the desk.</summary>
    public void StartNight()
    {
        if (!Open) return;
        var prefs = World.Preferences;
        prefs.SetInt(PrefKeys.NightDesk, 1);
        prefs.SetInt(PrefKeys.SceneNumber, 1);
        prefs.SetInt(PrefKeys.LevelNumber, 10);
        World.Scenes.Load(Game.GameBoot.GamePlayScene);
    }
}
