// Worlds, the log, the store facade and the managers' instances are process-wide; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
