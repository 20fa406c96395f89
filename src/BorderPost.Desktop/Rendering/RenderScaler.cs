using BorderPost.Engine;
using BorderPost.Game.Core;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Draws the 3D view at the resolution the player chose, or under Auto at the one that keeps the frame inside its
/// budget, judged from what the last frames' work cost. The window's loop and the window benchmarks share it, so
/// what is measured is what the player gets.
/// </summary>
sealed class RenderScaler : IDisposable
{
    readonly ScaledView view = new();
    readonly FrameWork work = new();
    readonly AutoRenderScale auto = new(floor: RenderScaleSetting.Floor);

    /// <summary>The share of the window's resolution the next frame's 3D view is drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>What the last finished frame's work cost, in seconds (for the debug overlay and benchmarks).</summary>
    public double LastWorkSeconds { get; private set; }

    /// <summary>Marks the start of a frame's work (before the world's step).</summary>
    public void StartFrame() => work.Start();

    /// <summary>The world's cameras, into the scaled picture or straight into the window.</summary>
    public void Draw(SceneRenderer scene, World world, IGizmoDrawer? guides)
    {
        int width = RL.Raylib.GetRenderWidth(), height = RL.Raylib.GetRenderHeight();
        scene.ViewFramebuffer = view.Begin(width, height, Scale);
        scene.Draw(world, view.Width, view.Height, guides);
        view.End(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        scene.ViewFramebuffer = 0;
    }

    /// <summary>
    /// Ends a frame's work, once it is presented, and takes the next frame's share: the stored
    /// <paramref name="choice"/> (percent, or <see cref="RenderScaleSetting.Auto"/>).
    /// </summary>
    public void FinishFrame(int choice)
    {
        LastWorkSeconds = work.Finish();
        // Auto learns only from frames drawn at its own choice: a frame at a fixed share would teach it the cost
        // of a share it did not draw.
        Scale = choice == RenderScaleSetting.Auto ? auto.Feed(LastWorkSeconds) : choice / 100f;
    }

    public void Dispose() => view.Dispose();
}
