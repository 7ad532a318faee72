/*
 * Finds by reflection which callbacks a behaviour type overrides and keeps the answer as bit
 * flags, cached per type. Of returns the cached mask or has Compute build it from method names.
 * CallbackRegistry.Register tests the mask, so a behaviour without an Update override stays out of
 * the list that calls Update.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Floatmere.Engine.Physics;

namespace Floatmere.Engine;

/// <summary>Which optional callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum Callback
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    OnGui = 1 << 3,
    ApplicationPause = 1 << 4,
    ApplicationFocus = 1 << 5,
    ApplicationQuit = 1 << 6,
    Trigger = 1 << 7,
    Collision = 1 << 8,
    PointerPress = 1 << 9,
    /// <summary>
    /// Overrides the stay callback itself: most contact listeners only want enter, and stays come every step.
    /// </summary>
    TriggerStay = 1 << 10,
    CollisionStay = 1 << 11,
}

internal readonly record struct CallbackMask(Callback Flags)
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public bool Has(Callback c) => (Flags & c) != 0;

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var flags = Callback.None;
        void Check(Callback c, params string[] names)
        {
            foreach (var name in names)
            {
                // Inherited methods are found too, so an override in an intermediate base class
                // counts: if A overrides Update and B derives from A, B's Update is declared by A,
                // not Behaviour, and the flag is set.
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
                if (m is not null && m.DeclaringType != typeof(Behaviour)) { flags |= c; return; }
            }
        }
        Check(Callback.FixedUpdate, "FixedUpdate");
        Check(Callback.Update, "Update");
        Check(Callback.LateUpdate, "LateUpdate");
        Check(Callback.OnGui, "OnGui");
        Check(Callback.ApplicationPause, "OnApplicationPause");
        Check(Callback.ApplicationFocus, "OnApplicationFocus");
        Check(Callback.ApplicationQuit, "OnApplicationQuit");
        // Check stops at its first match: a type with OnTriggerExit alone gets Trigger but not
        // TriggerStay, while one with OnTriggerStay gets both.
        Check(Callback.Trigger, "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit");
        Check(Callback.Collision, "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit");
        Check(Callback.TriggerStay, "OnTriggerStay");
        Check(Callback.CollisionStay, "OnCollisionStay");
        Check(Callback.PointerPress, "OnPointerPress");
        return new CallbackMask(flags);
    }
}
