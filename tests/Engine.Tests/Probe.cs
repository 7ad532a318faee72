
/*
 * Writes one line per callback, such as "awake A", into a single shared list, so a test can check
 * the order of callbacks across several objects.
 */
namespace Floatmere.Engine.Tests;

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so entries stay from one test to the next until a test clears them.
    /// </summary>
    public static readonly List<string> Journal = new();

    /// <summary>
    /// The hooks run after their entry is written, so anything a hook sets off is journaled behind
    /// it.
    /// </summary>
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;

    public string Id => GameObject.Name;

    protected override void Awake() { Journal.Add($"awake {Id}"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Journal.Add($"enable {Id}");
    protected override void Start() { Journal.Add($"start {Id}"); OnStart?.Invoke(this); }
    protected override void Update() { Journal.Add($"update {Id}"); OnUpdate?.Invoke(this); }
    protected override void FixedUpdate() => Journal.Add($"fixed {Id}");
    protected override void LateUpdate() => Journal.Add($"late {Id}");
    protected override void OnDisable() => Journal.Add($"disable {Id}");
    protected override void OnDestroy() => Journal.Add($"destroy {Id}");
}
