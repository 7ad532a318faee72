// Tests take turns. Each test (and each peer of a test) has its own world and with it its store, save
// manager, mixers, achievements and random source, but these stay one per process: the log with its
// captures; the data folder, which the FLOATMERE_HOME environment variable names; raylib's single window;
// the platform (the SDK's facade and platform choice, the Java runtime, the emulated phone and its deep
// links, one per process as on a phone); and World.Current, which belongs to a thread, while a parallel
// run resumes a test's continuations on any of the runner's threads.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
