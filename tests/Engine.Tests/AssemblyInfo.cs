// Worlds, the log and the device preferences are process-wide services; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
