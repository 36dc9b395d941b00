// The world and the engine log are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// A battle that ended in one test must not hold the next one's items, darts, cameras and units still.
[assembly: Koralt.Tests.LowerOfflinePause]
