using System.Diagnostics;
using System.Runtime.InteropServices;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Times what a frame costs the machine, apart from the wait for the next one: the world's step, the drawing, the GL
/// finishing the picture and presenting it. Read once the frame is presented, so the present's copy counts against
/// the budget too; the GL is made to finish before the clock is read, so a driver that presents without waiting for
/// its rasteriser is timed the same.
/// </summary>
sealed partial class FrameWork
{
    readonly Stopwatch clock = new();
    bool canFinish = true;

    /// <summary>Marks the start of a frame's work.</summary>
    public void Start() => clock.Restart();

    /// <summary>Lets the GL finish the frame's drawing; the seconds of work since <see cref="Start"/>.</summary>
    public double Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (canFinish)
        {
            try
            {
                GlFinish();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                canFinish = false; // another GL library: the clock then stops before the GL's share
            }
        }
        return clock.Elapsed.TotalSeconds;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
