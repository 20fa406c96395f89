using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>One driver's page of the scanner's screen: that the scan waits for the switch, then its result.</summary>
public sealed class ScanScreen : Component
{
    public GameObject? waiting;
    public GameObject? result;
    /// <summary>The illegal item's alert on the result, when the car carries one.</summary>
    public GameObject? alert;

    /// <summary>True once the page shows what the scan found.</summary>
    public bool ShowsResult => GameObject.ActiveInHierarchy && result != null && result.ActiveSelf;

    public void ShowWaiting()
    {
        GameObject.SetActive(true);
        waiting?.SetActive(true);
        result?.SetActive(false);
    }

    public void ShowResult()
    {
        GameObject.SetActive(true);
        waiting?.SetActive(false);
        result?.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
