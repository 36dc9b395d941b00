// The world and the engine log are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
