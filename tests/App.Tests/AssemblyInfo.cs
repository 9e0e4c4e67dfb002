// The engine's platform facilities (the active scene, the global generator, the log) are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
