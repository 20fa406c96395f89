/*
 * Driver ids tie the scan together: an arriving collider's DriverId sets CurrentId, which then
 * picks the same driver's entry in both figure arrays until another driver enters. StartScan shows
 * the scanned figure, hides the walking one and moves the flow to its scanner step. ScanCompleted
 * reverses the swap and sends the walker along the return path, and AfterScanLastpoint passes
 * control to the investigation.
 */
using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The scanner's trigger volume: swaps an arriving driver for his scanned figure and starts the scanner; when the scan
/// is completed it walks the driver back to the car, and hands him to the investigation on arrival.
/// </summary>
public class CheckTriggers : Component
{
    public int CurrentId;
    public GameObject?[] scanedCharaccters = System.Array.Empty<GameObject?>();
    public GameObject?[] WalkingCharacters = System.Array.Empty<GameObject?>();
    public PathPoints? BackFromScaningPath;
    public bool onTrigger = true;
    public bool onCollision = true;
    public SceneEvent myEvent = new();

    // The controllers the scan reports to, set by the builder.
    public ChecckingFlowHandler? flow;
    public Investigation? investigation;
    public gameManager? manager;

    [ThreadStatic, WorldStatic] public static CheckTriggers? instance;

    public override void Awake() => instance = this;
    public override void Start() => instance = this;

    public override void OnTriggerEnter(Collider other)
    {
        if (!onTrigger) return;
        var id = other.GameObject.GetComponent<DriverId>();
        if (id != null)
        {
            CurrentId = id.Id;
            StartScan();
        }
        // Fires for whatever entered, even a collider without a DriverId that started no scan.
        myEvent.Fire();
    }

    public override void OnCollisionEnter(Collider other)
    {
        if (onCollision) myEvent.Fire();
    }

    public void StartScan()
    {
        At(scanedCharaccters)?.SetActive(true);
        var walking = At(WalkingCharacters);
        if (walking != null)
        {
            walking.SetActive(false);
            walking.GetComponent<PathMover>()?.Pause(0f);
        }
        CheckpointSounds.Play(manager, CheckpointSounds.Scanner);
        flow!.GoToScannerRoom();
    }

    public void ScanCompleted()
    {
        At(scanedCharaccters)?.SetActive(false);
        var box = GetComponent<BoxCollider>();
        // Switched off before the walking figure reappears, so that figure cannot set off another
        // scan on its way out.
        if (box != null) box.Enabled = false;
        var walking = At(WalkingCharacters);
        if (walking != null)
        {
            walking.SetActive(true);
            var mover = walking.GetComponent<PathMover>();
            if (mover != null && BackFromScaningPath != null)
            {
                mover.SetPath(BackFromScaningPath);
                mover.StartMoving();
            }
        }
        CheckpointSounds.Stop(manager, CheckpointSounds.Scanner);
        flow!.ScannerSwitchDisable();
    }

    public void AfterScanLastpoint() => investigation!.CameBackAfterScaning();

    GameObject? At(GameObject?[] figures)
    {
        // The unsigned cast rejects both ends in one test: an id of -1 becomes 4294967295, which
        // is beyond any array length, so the result is null and callers skip that figure.
        if ((uint)CurrentId >= (uint)figures.Length) return null;
        var f = figures[CurrentId];
        return f == null || f.IsDestroyed ? null : f;
    }
}
