using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>
/// The officer's standing spots in front of each control of the checkpoint, the controls themselves, and the way
/// between them around the buildings. The checkpoint's builder sets it up beside the controllers; the bot (and a test
/// acting as the officer) finds it in the scene.
/// </summary>
public sealed class OfficerRoute : Component
{
    public Vector3 BarrierSpot;
    public Vector3 CarDoorSpot;
    public Vector3 ScannerSpot;
    public Vector3 LetPassSpot;
    public Vector3 JailSpot;

    /// <summary>Where the officer looks for the car door when no car stands at the inspection place.</summary>
    public Vector3 InspectionStop;

    public Interactable? BarrierSwitch;
    public Interactable? ScannerSwitch;
    public Interactable? LetPass;
    public Interactable? SendBack;
    public Interactable? JailButton;

    /// <summary>The scanner's screen, read for what the scan found.</summary>
    public ScanScreens? Screens;

    /// <summary>The inspection controller, for the car under inspection.</summary>
    public Investigation? investigation;

    /// <summary>Points the officer passes on the way between two spots; the last is the destination.</summary>
    public Func<Vector3, Vector3, IEnumerable<Vector3>> Way = (_, to) => [to];

    /// <summary>The door opener of the car under inspection.</summary>
    public Vector3 CarDoor() =>
        investigation?.ObservingCar?.GetComponent<DemoCarDoorScript>()?.doorOpenerLeft?.Transform.Position
        ?? InspectionStop;
}
