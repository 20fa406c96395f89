// The game's process-wide and scene controllers live in class-level instance fields, so tests that build worlds
// must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
