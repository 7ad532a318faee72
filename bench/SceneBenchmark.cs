using Floatmere.Engine;

namespace Floatmere.Bench;

/// <summary>
/// A scene run headless for a number of frames, optionally against a baseline that does the same
/// work without the engine, measured in the same process. The baseline is made from the loaded
/// world, so it can call the very objects the engine calls.
/// </summary>
public sealed record SceneBenchmark(
    string Name,
    string Description,
    int Frames,
    Action<Scene> Build,
    Func<World, IFrameBaseline>? Baseline = null,
    string BaselineName = "baseline");
