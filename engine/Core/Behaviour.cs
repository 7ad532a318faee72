using System.Collections;
using Floatmere.Engine.Physics;

namespace Floatmere.Engine;

/// <summary>
/// Base of every scripted component. The engine calls, in this order:
/// <list type="number">
/// <item>Awake: once, when the object is first active; a load or instantiation is built whole first.</item>
/// <item>OnEnable: each time the behaviour becomes enabled on an active object.</item>
/// <item>Start: once, before its first fixed step or frame, after every object of the same load has woken.</item>
/// <item>Each frame: input is polled and UI events (pointer, navigation) are sent; remote calls and networked changes
/// arrive; then zero or more 0.02 s fixed steps
/// (FixedUpdate, network tick, physics, trigger and collision callbacks, routines waiting for a fixed step);
/// then Update, step routines, physics interpolation, tweens, animators, water, LateUpdate, drawing (3D,
/// canvases, OnGui), end-of-frame routines, deferred destroys and scene activation, and last the
/// continuations posted to the main thread (the phases in full: <see cref="FramePhase"/>).</item>
/// <item>OnDisable: when disabled or its object deactivated. Routines stop on deactivation or destroy only.</item>
/// <item>OnDestroy: once, if Awake ran.</item>
/// </list>
/// Only the callbacks a type overrides are ever called. An exception in one is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal CallbackMask Mask { get; private set; }
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledState;
    internal bool StartQueued;
    internal bool Retired;
    internal int[] ListSlots = [-1, -1, -1, -1];

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (!Awoken || !GameObject.ActiveInHierarchy) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledState && !IsDestroyed;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Mask = CallbackMask.Of(GetType());
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGui() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A pointer press on this object's collider (mouse, or a click the input layer forwards).</summary>
    protected virtual void OnPointerPress() { }

    /// <summary>Starts a step routine; its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(this, routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{GameObject.Name}' is inactive ({GetType().Name}).");
            handle.Finish();
            return handle;
        }
        (_routines ??= new List<Routine>(2)).Add(handle);
        GameObject.World.Routines.Start(handle);
        return handle;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Finish();
    }

    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0) return;
        var running = _routines.ToArray();
        _routines.Clear();
        foreach (var r in running) r.Finish();
    }

    /// <summary>
    /// Told when <see cref="EnabledState"/> moves and once more when retired: engine types that
    /// keep lists of their enabled instances update them here, whatever subclasses do with OnEnable.
    /// </summary>
    internal virtual void EnabledStateChanged() { }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal void Report(Exception e, string callback) =>
        Log.Error($"{e.GetType().Name} in {GetType().Name}.{callback} on '{Name}': {e.Message}\n{e.StackTrace}");

    internal void CallAwake() { try { Awake(); } catch (Exception e) { Report(e, nameof(Awake)); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { Report(e, nameof(OnEnable)); } }
    internal void CallStart() { try { Start(); } catch (Exception e) { Report(e, nameof(Start)); } }
    // The per-frame callbacks are guarded by the pass that runs them (BehaviourList.Run).
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnGui() => OnGui();
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { Report(e, nameof(OnDisable)); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { Report(e, nameof(OnDestroy)); } }
    internal void CallApplicationPause(bool p) { try { OnApplicationPause(p); } catch (Exception e) { Report(e, nameof(OnApplicationPause)); } }
    internal void CallApplicationFocus(bool f) { try { OnApplicationFocus(f); } catch (Exception e) { Report(e, nameof(OnApplicationFocus)); } }
    internal void CallApplicationQuit() { try { OnApplicationQuit(); } catch (Exception e) { Report(e, nameof(OnApplicationQuit)); } }
    internal void CallTriggerEnter(Collider c) { try { OnTriggerEnter(c); } catch (Exception e) { Report(e, nameof(OnTriggerEnter)); } }
    internal void CallTriggerStay(Collider c) { try { OnTriggerStay(c); } catch (Exception e) { Report(e, nameof(OnTriggerStay)); } }
    internal void CallTriggerExit(Collider c) { try { OnTriggerExit(c); } catch (Exception e) { Report(e, nameof(OnTriggerExit)); } }
    internal void CallCollisionEnter(Collision c) { try { OnCollisionEnter(c); } catch (Exception e) { Report(e, nameof(OnCollisionEnter)); } }
    internal void CallCollisionStay(Collision c) { try { OnCollisionStay(c); } catch (Exception e) { Report(e, nameof(OnCollisionStay)); } }
    internal void CallCollisionExit(Collision c) { try { OnCollisionExit(c); } catch (Exception e) { Report(e, nameof(OnCollisionExit)); } }
    internal void CallPointerPress() { try { OnPointerPress(); } catch (Exception e) { Report(e, nameof(OnPointerPress)); } }
}
