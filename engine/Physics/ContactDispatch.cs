namespace Floatmere.Engine.Physics;

/// <summary>
/// Delivers a contact to the behaviours that override the matching callbacks: those on the
/// collider's object and, for part of a compound body, those on the rigidbody's object.
/// </summary>
internal static class ContactDispatch
{
    public static void Trigger(Collider receiver, Collider other, ContactPhase phase)
    {
        Deliver(receiver.GameObject, other, phase);
        var body = receiver.AttachedRigidbody;
        if (body is not null && body.GameObject != receiver.GameObject) Deliver(body.GameObject, other, phase);
    }

    public static void Collision(ContactPair pair, bool receiverIsA, ContactPhase phase)
    {
        var receiver = receiverIsA ? pair.A : pair.B;
        var other = receiverIsA ? pair.B : pair.A;
        Collision? made = null;
        Deliver(receiver.GameObject, pair, receiverIsA, other, phase, ref made);
        var body = receiver.AttachedRigidbody;
        if (body is not null && body.GameObject != receiver.GameObject) Deliver(body.GameObject, pair, receiverIsA, other, phase, ref made);
    }

    /// <summary>Whether any enabled behaviour would hear this collider's callbacks of the kind.</summary>
    public static bool HasReceivers(Collider collider, Callback kind)
    {
        if (Listens(collider.GameObject, kind)) return true;
        var body = collider.AttachedRigidbody;
        return body is not null && body.GameObject != collider.GameObject && Listens(body.GameObject, kind);
    }

    private static bool Listens(GameObject target, Callback kind)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.Mask.Has(kind) && b.IsActiveAndEnabled) return true;
        return false;
    }

    // Behaviours of inactive or destroyed objects are never enabled, so the enabled test covers them.
    private static void Deliver(GameObject target, Collider other, ContactPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Mask.Has(Hears(Callback.Trigger, Callback.TriggerStay, phase)) || !b.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case ContactPhase.Enter: b.CallTriggerEnter(other); break;
                case ContactPhase.Stay: b.CallTriggerStay(other); break;
                default: b.CallTriggerExit(other); break;
            }
        }
    }

    private static void Deliver(GameObject target, ContactPair pair, bool receiverIsA, Collider other, ContactPhase phase, ref Collision? made)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Mask.Has(Hears(Callback.Collision, Callback.CollisionStay, phase)) || !b.IsActiveAndEnabled) continue;
            made ??= Describe(pair, receiverIsA, other);
            switch (phase)
            {
                case ContactPhase.Enter: b.CallCollisionEnter(made); break;
                case ContactPhase.Stay: b.CallCollisionStay(made); break;
                default: b.CallCollisionExit(made); break;
            }
        }
    }

    // A behaviour without its own stay callback would only run the empty default.
    private static Callback Hears(Callback any, Callback stay, ContactPhase phase) => phase == ContactPhase.Stay ? stay : any;

    // The receiver is pushed away from the other side, so its normals point at itself.
    private static Collision Describe(ContactPair pair, bool receiverIsA, Collider other)
    {
        var points = new ContactPoint[pair.PointCount];
        float sign = receiverIsA ? -1f : 1f;
        for (int i = 0; i < points.Length; i++)
            points[i] = pair.Points[i] with { Normal = pair.Points[i].Normal * sign };
        return new Collision
        {
            Collider = other,
            Contacts = points,
            RelativeVelocity = receiverIsA ? pair.VelocityOfAOverB : -pair.VelocityOfAOverB,
        };
    }
}
