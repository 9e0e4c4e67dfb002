// Each test's scene is its own: singletons, generator, log counters and clock belong to the scene or the thread
// running it, so test classes run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
