// The Java runtime, the SDK's platform choice and the log are process-wide; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
