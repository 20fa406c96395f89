/*
 * Callers pass the level controller with one of the selectors below, and the selector reads the
 * audio source from it at the moment of the call. A missing controller or source makes the call do
 * nothing.
 */
using BorderPost.Engine;
using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Checkpoint;

/// <summary>The four checkpoint sounds, held by the level controller; a scene without one plays nothing.</summary>
static class CheckpointSounds
{
    public static void Play(gameManager? gm, Func<gameManager, AudioSource?> pick)
    {
        // The controller is tested before the selector runs, because the selectors read its fields
        // without a check.
        if (gm != null && !gm.IsDestroyed) pick(gm)?.Play();
    }

    public static void Stop(gameManager? gm, Func<gameManager, AudioSource?> pick)
    {
        if (gm != null && !gm.IsDestroyed) pick(gm)?.Stop();
    }

    public static readonly Func<gameManager, AudioSource?> Barrier = static gm => gm.BarrierSound;
    public static readonly Func<gameManager, AudioSource?> Scanner = static gm => gm.ScannerSound;
    public static readonly Func<gameManager, AudioSource?> DocumentChecking = static gm => gm.DocumentChecking;
    public static readonly Func<gameManager, AudioSource?> Result = static gm => gm.ReslutInvestigation;
}
