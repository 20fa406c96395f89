namespace BorderPost.Desktop.Hosting;

/// <summary>
/// What a scene's loading leaves behind in the managed heap: the old scene, the content read for the new one, and
/// the pixel arrays painted for its first frame's uploads, most of them large enough for the heap's large-object
/// part, which only a full collection frees. Frames then allocate next to nothing, so no such collection comes in
/// play and those pages stayed with the process for the whole scene.
/// </summary>
static class SceneMemory
{
    /// <summary>
    /// One full collection that compacts and gives the freed pages back, after a scene's first frame is shown (a
    /// few milliseconds, once, while the scene is only just on screen).
    /// </summary>
    public static void ReleaseLoadingGarbage() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
