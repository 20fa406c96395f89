using System.Numerics;

namespace BorderPost.Game.Scenes.Checkpoint.Cars;

/// <summary>
/// The measurements of one car model, in metres in the car's own space (forward +Z, up +Y, the driver's side −X,
/// the ground at 0): where the wheels stand, the body's side outline, the glasshouse on it, the driver's door and
/// the lamps. Each model named in the cars' content has one.
/// </summary>
sealed record CarPlan
{
    public const float Sill = 0.26f;
    public const float AxleHeight = 0.33f;
    public const float ArchRadius = 0.41f;
    public const float HalfWidth = 0.9f;

    public required string Model { get; init; }
    public required float Length { get; init; }
    public required float FrontAxle { get; init; }
    public required float RearAxle { get; init; }

    /// <summary>Where the windows start, along the body's top.</summary>
    public required float Beltline { get; init; }

    /// <summary>Underside of the roof.</summary>
    public required float RoofLine { get; init; }

    /// <summary>The windscreen from its foot on the bonnet to its top under the roof.</summary>
    public required float WindscreenFoot { get; init; }
    public required float WindscreenTop { get; init; }

    /// <summary>The roof's back edge, and the foot of the rear window (or of the side glass's back edge).</summary>
    public required float RoofEnd { get; init; }
    public required float RearGlassFoot { get; init; }
    public required float RearGlassFootHeight { get; init; }
    public bool RearGlass { get; init; } = true;

    /// <summary>Upright pillars between the side windows, front to back.</summary>
    public float[] Pillars { get; init; } = [];

    /// <summary>Where the rearmost side window ends: behind it the body's panel rises to the roof.</summary>
    public float? QuarterPanel { get; init; }

    /// <summary>The driver's door: hinged at its front edge.</summary>
    public required float DoorFront { get; init; }
    public required float DoorRear { get; init; }

    /// <summary>The back edge of a rear door, if the model has them: only its seam and handle show.</summary>
    public float? RearDoorEnd { get; init; }

    public required float SeatHeight { get; init; }
    public required float HeadlampHeight { get; init; }
    public required Vector2 TailLampSize { get; init; }
    public required float TailLampHeight { get; init; }
    public float TailLampX { get; init; } = 0.62f;

    /// <summary>How much the body's sides round over into its top and bottom.</summary>
    public float BodyRounding { get; init; } = 0.07f;

    /// <summary>The highest point of the body: the roof, or a van's box.</summary>
    public required float Top { get; init; }

    /// <summary>A pickup's open bed behind the cab, from here to the tail.</summary>
    public float? BedFront { get; init; }
    public float BedFloor { get; init; }

    /// <summary>The body's side outline: along the car and up, wheel arches cut into its foot.</summary>
    public required Vector2[] Lower { get; init; }

    public float Front => Length / 2f;
    public float Rear => -Length / 2f;

    /// <summary>Where the driver sits: far enough behind the windscreen for the wheel and the dashboard.</summary>
    public float SeatAlong => WindscreenFoot - 0.8f;

    public float DoorCentre => (DoorFront + DoorRear) / 2f;

    /// <summary>The side glass in one outline before the pillars split it: from the beltline to the roof.</summary>
    public Vector2[] SideGlass =>
    [
        new(RearGlassFoot, RearGlassFootHeight - 0.03f), new(WindscreenFoot, Beltline - 0.03f),
        new(WindscreenTop, RoofLine), new(RoofEnd, RoofLine),
    ];

    /// <summary>How high a wheel arch reaches at <paramref name="along"/>, or the sill clear of them.</summary>
    public float ArchTopAt(float along)
    {
        float top = Sill;
        foreach (float axle in (ReadOnlySpan<float>)[FrontAxle, RearAxle])
        {
            float d = MathF.Abs(along - axle);
            if (d < ArchRadius) top = MathF.Max(top, AxleHeight + MathF.Sqrt(ArchRadius * ArchRadius - d * d));
        }
        return top;
    }
}
