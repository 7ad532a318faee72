// Tests take turns: the platform (the SDK's facade and platform choice, the Java runtime, the emulated
// phone) and the log with its captures are one per process, as on a phone.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
