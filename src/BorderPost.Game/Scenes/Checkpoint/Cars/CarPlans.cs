/*
 * Maps a car's model name to a freshly built CarPlan holding its measurements. Each builder starts
 * a SideOutline with the shared foot and nose, which runs forward along the sill and up to the
 * bonnet, then adds its own corners back over the top and down the tail. The last corner joins the
 * first, so the outline closes without repeating a point. Points then cuts the roundings, and the
 * result becomes the plan's Lower. Figures used by both the outline and the plan are constants,
 * which keeps glass, roof and bed standing on the body they belong to.
 */
using System.Numerics;
using static BorderPost.Game.Scenes.Checkpoint.Cars.CarPlan;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>
/// The five models of the cars' content: a saloon with a boot, a short hatchback, an estate with its long roof, a
/// tall panel van and a pickup with an open bed.
/// </summary>
static class CarPlans
{
    /// <summary>
    /// The match is exact and case-sensitive; "sedan", an unknown name and null all end at the last
    /// arm, so the returned Model can differ from the name asked for. Two calls for one model give
    /// plans that are not equal, because records compare array members by reference.
    /// </summary>
    public static CarPlan For(string model) => model switch
    {
        "hatchback" => Hatchback(),
        "estate" => Estate(),
        "van" => Van(),
        "pickup" => Pickup(),
        _ => Sedan(),
    };

    /// <summary>The foot of the body from the tail forward over both arches, and up the nose to the bonnet.</summary>
    static SideOutline FootAndNose(float length, float frontAxle, float rearAxle, float noseTop, float bonnetAt)
    {
        float front = length / 2f, rear = -length / 2f;
        // The rear arch comes first because the sill runs forward and Arch adds its points back to
        // front; swapped, the outline would cross itself. Each arch takes 0.41 either side of its
        // axle, so a front axle at 1.38 cuts the sill from 0.97 to 1.79, which must stay behind
        // the nose at front - 0.04. The bonnet corner's rounding also depends on the corner the
        // caller adds next.
        return new SideOutline()
            .Corner(rear + 0.04f, Sill)
            .Arch(rearAxle, AxleHeight, ArchRadius, Sill)
            .Arch(frontAxle, AxleHeight, ArchRadius, Sill)
            .Corner(front - 0.04f, Sill)
            .Corner(front, 0.44f, 0.12f)
            .Corner(front - 0.03f, noseTop, 0.1f)
            .Corner(front - 0.5f, bonnetAt, 0.3f);
    }

    static CarPlan Sedan()
    {
        const float L = 4.4f, Belt = 0.96f, Foot = 0.7f, RearFoot = -1.32f;
        // The boot falls from 0.96 at the rear glass to 0.92 at -1.85, then to 0.76 at the tail.
        var lower = FootAndNose(L, 1.38f, -1.32f, 0.74f, 0.88f)
            .Corner(Foot, Belt).Corner(RearFoot, Belt)
            .Corner(-L / 2f + 0.35f, Belt - 0.04f, 0.2f)
            .Corner(-L / 2f, 0.76f, 0.1f)
            .Corner(-L / 2f, 0.44f, 0.12f);
        // Points(0.07f) matches the default BodyRounding and leaves sharp any rounding that comes
        // out under 0.07 × 1.2 = 0.084.
        return new CarPlan
        {
            Model = "sedan",
            QuarterPanel = -1.06f,
            Length = L,
            FrontAxle = 1.38f,
            RearAxle = -1.32f,
            Beltline = Belt,
            RoofLine = 1.52f,
            WindscreenFoot = Foot,
            WindscreenTop = 0.02f,
            RoofEnd = -0.84f,
            RearGlassFoot = RearFoot,
            RearGlassFootHeight = Belt,
            Pillars = [-0.42f],
            DoorFront = 0.72f,
            DoorRear = -0.44f,
            RearDoorEnd = -1.12f,
            SeatHeight = 0.04f,
            HeadlampHeight = 0.58f,
            TailLampSize = new Vector2(0.4f, 0.13f),
            TailLampHeight = 0.66f,
            Top = 1.59f,
            Lower = lower.Points(0.07f),
        };
    }

    static CarPlan Hatchback()
    {
        const float L = 3.9f, Belt = 0.96f, Foot = 0.72f, RearFoot = -1.86f, RearFootHeight = 1.0f;
        // The edge from the glass to the tail is only 0.108 long, so Fillet shortens the 0.1
        // rounding to about 0.091, just above the 0.084 limit. Moving RearFoot nearer the tail can
        // turn this corner sharp.
        var lower = FootAndNose(L, 1.25f, -1.2f, 0.74f, 0.88f)
            .Corner(Foot, Belt).Corner(RearFoot, RearFootHeight)
            .Corner(-L / 2f, 0.94f, 0.1f)
            .Corner(-L / 2f, 0.44f, 0.12f);
        return new CarPlan
        {
            Model = "hatchback",
            QuarterPanel = -1.3f,
            Length = L,
            FrontAxle = 1.25f,
            RearAxle = -1.2f,
            Beltline = Belt,
            RoofLine = 1.53f,
            WindscreenFoot = Foot,
            WindscreenTop = 0.02f,
            RoofEnd = -1.55f,
            RearGlassFoot = RearFoot,
            RearGlassFootHeight = RearFootHeight,
            Pillars = [-0.44f],
            DoorFront = 0.74f,
            DoorRear = -0.46f,
            RearDoorEnd = -1.02f,
            SeatHeight = 0.04f,
            HeadlampHeight = 0.58f,
            TailLampSize = new Vector2(0.22f, 0.24f),
            TailLampHeight = 0.76f,
            TailLampX = 0.68f,
            Top = 1.6f,
            Lower = lower.Points(0.07f),
        };
    }

    static CarPlan Estate()
    {
        const float L = 4.6f, Belt = 0.96f, Foot = 0.78f, RearFoot = -2.2f, RearFootHeight = 0.98f;
        var lower = FootAndNose(L, 1.45f, -1.38f, 0.74f, 0.88f)
            .Corner(Foot, Belt).Corner(RearFoot, RearFootHeight)
            .Corner(-L / 2f, 0.92f, 0.1f)
            .Corner(-L / 2f, 0.44f, 0.12f);
        // DoorRear sits 0.02 behind the first pillar, so move the two together.
        return new CarPlan
        {
            Model = "estate",
            QuarterPanel = -1.98f,
            Length = L,
            FrontAxle = 1.45f,
            RearAxle = -1.38f,
            Beltline = Belt,
            RoofLine = 1.53f,
            WindscreenFoot = Foot,
            WindscreenTop = 0.1f,
            RoofEnd = -2.04f,
            RearGlassFoot = RearFoot,
            RearGlassFootHeight = RearFootHeight,
            Pillars = [-0.36f, -1.3f],
            DoorFront = 0.8f,
            DoorRear = -0.38f,
            RearDoorEnd = -1.22f,
            SeatHeight = 0.04f,
            HeadlampHeight = 0.58f,
            TailLampSize = new Vector2(0.2f, 0.26f),
            TailLampHeight = 0.76f,
            TailLampX = 0.7f,
            Top = 1.6f,
            Lower = lower.Points(0.07f),
        };
    }

    static CarPlan Van()
    {
        const float L = 4.8f, Belt = 1.02f, Foot = 1.55f, BoxFront = 0.18f, BoxTop = 1.98f;
        // The cargo box is part of the body outline, rising at BoxFront from 1.02 to 1.98.
        var lower = FootAndNose(L, 1.62f, -1.5f, 0.82f, 0.94f)
            .Corner(Foot, Belt).Corner(BoxFront, Belt)
            .Corner(BoxFront, BoxTop, 0.1f)
            .Corner(-L / 2f, BoxTop, 0.12f)
            .Corner(-L / 2f, 0.44f, 0.12f);
        // RoofEnd and RearGlassFoot share BoxFront, so the side glass ends in an upright edge
        // against the box. Top is the box's height, not the cab roof's.
        return new CarPlan
        {
            Model = "van",
            Length = L,
            FrontAxle = 1.62f,
            RearAxle = -1.5f,
            Beltline = Belt,
            RoofLine = 1.86f,
            WindscreenFoot = Foot,
            WindscreenTop = 1.0f,
            RoofEnd = BoxFront,
            RearGlassFoot = BoxFront,
            RearGlassFootHeight = Belt,
            RearGlass = false,
            DoorFront = 1.58f,
            DoorRear = 0.2f,
            RearDoorEnd = -0.9f,
            SeatHeight = 0.2f,
            HeadlampHeight = 0.66f,
            TailLampSize = new Vector2(0.14f, 0.42f),
            TailLampHeight = 0.86f,
            TailLampX = 0.76f,
            Top = BoxTop,
            Lower = lower.Points(0.07f),
        };
    }

    static CarPlan Pickup()
    {
        const float L = 4.9f, Belt = 1.04f, Foot = 1.0f, CabBack = -0.56f, Floor = 0.86f;
        // The drop behind the cab forms the bed. Floor has to stay above the arch tops at 0.33 +
        // 0.41 = 0.74, or the outline would cross itself.
        var lower = FootAndNose(L, 1.55f, -1.55f, 0.74f, 0.88f)
            .Corner(Foot, Belt).Corner(CabBack, Belt, 0.08f)
            .Corner(CabBack, Floor)
            .Corner(-L / 2f, Floor)
            .Corner(-L / 2f, 0.44f, 0.12f);
        // BedFront and BedFloor repeat the outline's step, and the glass foot stands 0.02 ahead of
        // it, on the cab. With no pillars, DoorRear follows QuarterPanel instead.
        return new CarPlan
        {
            Model = "pickup",
            QuarterPanel = -0.06f,
            Length = L,
            FrontAxle = 1.55f,
            RearAxle = -1.55f,
            Beltline = Belt,
            RoofLine = 1.62f,
            WindscreenFoot = Foot,
            WindscreenTop = 0.35f,
            RoofEnd = -0.5f,
            RearGlassFoot = CabBack + 0.02f,
            RearGlassFootHeight = Belt,
            DoorFront = 1.02f,
            DoorRear = -0.08f,
            SeatHeight = 0.12f,
            HeadlampHeight = 0.64f,
            TailLampSize = new Vector2(0.1f, 0.24f),
            TailLampHeight = 0.94f,
            TailLampX = 0.86f,
            BodyRounding = 0.05f,
            Top = 1.69f,
            BedFront = CabBack,
            BedFloor = Floor,
            Lower = lower.Points(0.07f),
        };
    }
}
