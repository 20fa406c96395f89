using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The scanner's screen and the words on its switch. When a driver stands in the scanner his page comes up and says
/// the scan waits for the switch, which reads "Complete Scan"; the switch runs the scan, and only then does the page
/// show what was found, until the car is decided. The switch and the face under it then read "Scan done", until the
/// next driver stands in the scanner.
/// </summary>
public sealed class ScanScreens : Component
{
    public const string BeforeLabel = "Complete Scan";
    public const string AfterLabel = "Scan done";

    public CheckTriggers? scanner;
    /// <summary>Each driver's page, by his index.</summary>
    public ScanScreen[] screens = [];
    public Interactable? scannerSwitch;
    public GameObject? faceBefore;
    public GameObject? faceAfter;

    ScanScreen? Current => scanner != null && (uint)scanner.CurrentId < (uint)screens.Length
        ? screens[scanner.CurrentId] : null;

    /// <summary>True when the page on show says the scan found an illegal item.</summary>
    public bool ShowsAlert => Current is { ShowsResult: true, alert.ActiveInHierarchy: true };

    /// <summary>Bound to the scanner's enter event: a driver stands in the scanner.</summary>
    public void ScanStarted()
    {
        var figure = scanner != null && (uint)scanner.CurrentId < (uint)scanner.scanedCharaccters.Length
            ? scanner.scanedCharaccters[scanner.CurrentId] : null;
        if (figure == null || !figure.ActiveSelf) return;
        HideAll();
        Current?.ShowWaiting();
        Say(done: false);
    }

    /// <summary>Bound to the scanner switch: the scan has run.</summary>
    public void ScanDone()
    {
        Current?.ShowResult();
        Say(done: true);
    }

    /// <summary>Bound to the console's switches: the car is decided and its page goes.</summary>
    public void Decided() => HideAll();

    void HideAll()
    {
        foreach (var page in screens)
            if (page != null && !page.IsDestroyed) page.Hide();
    }

    void Say(bool done)
    {
        if (scannerSwitch != null) scannerSwitch.Label = done ? AfterLabel : BeforeLabel;
        faceBefore?.SetActive(!done);
        faceAfter?.SetActive(done);
    }
}
