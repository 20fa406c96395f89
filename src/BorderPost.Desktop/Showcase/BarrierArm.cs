using BorderPost.Engine;

namespace BorderPost.Desktop.Showcase;

/// <summary>The showcase barrier: its button swings the arm up or down, with a click.</summary>
sealed class BarrierArm : Component
{
    const float ClosedRoll = -8f;
    const float OpenRoll = -80f;
    const float DegreesPerSecond = 90f;

    public bool IsOpen { get; private set; }
    public AudioSource? Sounds { get; set; }

    /// <summary>Bound to the showcase's button.</summary>
    public void Toggle()
    {
        IsOpen = !IsOpen;
        Sounds?.PlayOneShot(SoundSynth.Get(SynthSound.Click));
    }

    public override void Update()
    {
        var e = Transform.LocalEulerAngles;
        float roll = MathX.DeltaAngle(0f, e.Z);
        float target = IsOpen ? OpenRoll : ClosedRoll;
        Transform.LocalEulerAngles = e with { Z = MathX.MoveTowards(roll, target, DegreesPerSecond * Time.DeltaTime) };
    }
}
