using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// A desktop has no vibration motor: a vibration shakes the view briefly and rumbles a gamepad if present.
/// </summary>
sealed class VibrationFeedback : IDisposable
{
    const float Seconds = 0.3f;
    const float Amplitude = 0.06f;
    readonly Device device;
    float remaining;

    public VibrationFeedback(Device device)
    {
        this.device = device;
        device.Vibrated += OnVibrated;
    }

    void OnVibrated()
    {
        remaining = Seconds;
        if (RL.Raylib.IsGamepadAvailable(0)) RL.Raylib.SetGamepadVibration(0, 0.6f, 0.6f, Seconds);
    }

    /// <summary>The view's offset this frame, in the camera's own axes; zero when not shaking.</summary>
    public Vector3 Advance(float realSeconds)
    {
        if (remaining <= 0f) return Vector3.Zero;
        remaining = Math.Max(0f, remaining - realSeconds);
        float fade = remaining / Seconds * Amplitude;
        double t = RL.Raylib.GetTime() * 90.0;
        return new Vector3((float)Math.Sin(t) * fade, (float)Math.Cos(t * 1.3) * fade, 0f);
    }

    public void Dispose() => device.Vibrated -= OnVibrated;
}
