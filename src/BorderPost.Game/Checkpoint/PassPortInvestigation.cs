using BorderPost.Engine;

namespace BorderPost.Game.Checkpoint;

/// <summary>The driver of one car and the two facts that decide the case; filled when the car is built.</summary>
public class PassPortInvestigation : Component
{
    /// <summary>The driver's name; the jail shows the figure whose object has this name.</summary>
    public new string Name = "";
    /// <summary>The seated figure; its first child carries the renderer hidden while the driver is out.</summary>
    public GameObject? DriverInside;
    /// <summary>The walking figure that goes to the scanner and back.</summary>
    public GameObject? DriverOutsideScannig;
    /// <summary>This driver's passport panel.</summary>
    public GameObject? Passport;
    public bool Approved;
    public bool HasIllegalProp;
    /// <summary>The first passport line that fails its check, which the fail dialog names.</summary>
    public PassportFault Fault;
    /// <summary>What the scanner finds when <see cref="HasIllegalProp"/> is set.</summary>
    public string IllegalItem = "";
    /// <summary>The papers the driver hands over at the inspector's desk (passport, permit, registration).</summary>
    public Content.CarEntry? Papers;
}
