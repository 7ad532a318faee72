// Tests take turns. Each test has its own world and with it its random source, device preferences and
// services, but these stay one per process: the log with its captures (tests read the lines they expect,
// and some that no error was logged); the data folder, which the FLOATMERE_HOME environment variable names;
// raylib's single window; and World.Current, which belongs to a thread, while a parallel run resumes a test's
// continuations on any of the runner's threads.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
