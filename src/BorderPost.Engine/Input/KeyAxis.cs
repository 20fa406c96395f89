namespace BorderPost.Engine;

/// <summary>
/// An axis driven by two sets of keys: raw is -1, 0 or 1; the smoothed value moves toward raw at
/// <see cref="Sensitivity"/> per second, falls back to 0 at <see cref="Gravity"/> per second and jumps to 0 when
/// the direction reverses.
/// </summary>
sealed class KeyAxis
{
    public KeyAxis(string name, Key negative, Key positive, Key altNegative, Key altPositive)
    {
        Name = name;
        Negative = negative;
        Positive = positive;
        AltNegative = altNegative;
        AltPositive = altPositive;
    }

    public string Name { get; }
    public Key Negative { get; }
    public Key Positive { get; }
    public Key AltNegative { get; }
    public Key AltPositive { get; }
    public float Sensitivity { get; set; } = 3f;
    public float Gravity { get; set; } = 3f;

    public float Raw { get; private set; }
    public float Smoothed { get; private set; }

    public void Advance(InputState state, float dt)
    {
        float raw = 0f;
        if (state[Positive] || state[AltPositive]) raw += 1f;
        if (state[Negative] || state[AltNegative]) raw -= 1f;
        Raw = raw;

        if (raw == 0f)
        {
            float step = Gravity * dt;
            Smoothed = MathF.Abs(Smoothed) <= step ? 0f : Smoothed - MathF.Sign(Smoothed) * step;
            return;
        }
        if (MathF.Sign(raw) != MathF.Sign(Smoothed) && Smoothed != 0f)
            Smoothed = 0f;
        Smoothed = MathX.MoveTowards(Smoothed, raw, Sensitivity * dt);
    }
}
