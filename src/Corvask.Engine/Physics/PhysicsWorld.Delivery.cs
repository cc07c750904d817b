/*
 * Hands one trigger or collision event to the behaviours concerned. DeliverTrigger and
 * DeliverCollision first call the hooks on the collider's own object, then those on its rigid
 * body's object if that is a different one, and DeliverTo makes the calls. Collision hooks are
 * given the shared _collision, so FillCollision has to run for the right side before each
 * DeliverCollision.
 */
namespace Corvask.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum CallbackKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
    }

    private void DeliverTrigger(Collider self, Collider other, CallbackKind kind)
    {
        var go = self.GameObject;
        DeliverTo(go, kind, other, null);
        // Without a host body, the search through the parents still finds a Rigidbody to tell;
        // collisions have no such fallback.
        var rb = self.HostRigidbody ?? self.GetComponentInParent<Rigidbody>();
        if (rb is not null && rb.GameObject != go) DeliverTo(rb.GameObject, kind, other, null);
    }

    private void DeliverCollision(Collider self, CallbackKind kind)
    {
        var go = self.GameObject;
        DeliverTo(go, kind, null, _collision);
        var rb = self.HostRigidbody;
        // When the body sits on the collider's own object, a second call would run each hook twice
        // for one event.
        if (rb is not null && rb.GameObject != go) DeliverTo(rb.GameObject, kind, null, _collision);
    }

    /// <summary>Calls the hook on every behaviour of the object, enabled or not, unless the object is inactive or gone.</summary>
    private void DeliverTo(GameObject go, CallbackKind kind, Collider? other, Collision? collision)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Doomed) continue;
            // If ReportHookFailure returns false, the exception leaves this method and the
            // remaining behaviours are not called.
            try
            {
                switch (kind)
                {
                    case CallbackKind.TriggerEnter: b.OnTriggerEnter(other!); break;
                    case CallbackKind.TriggerStay: b.OnTriggerStay(other!); break;
                    case CallbackKind.TriggerExit: b.OnTriggerExit(other!); break;
                    case CallbackKind.CollisionEnter: b.OnCollisionEnter(collision!); break;
                    case CallbackKind.CollisionStay: b.OnCollisionStay(collision!); break;
                    case CallbackKind.CollisionExit: b.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception e) when (Runtime.ReportHookFailure(b, HookName(kind), e))
            {
                // Reported; the other behaviours still hear of it.
            }
            // The hook just run may have destroyed or deactivated the object, so this is checked
            // after each call.
            if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        }
    }

    /// <summary>
    /// The last arm also catches CollisionExit, so a new kind needs its own arm or is reported as
    /// OnCollisionExit.
    /// </summary>
    private static string HookName(CallbackKind kind) => kind switch
    {
        CallbackKind.TriggerEnter => "OnTriggerEnter",
        CallbackKind.TriggerStay => "OnTriggerStay",
        CallbackKind.TriggerExit => "OnTriggerExit",
        CallbackKind.CollisionEnter => "OnCollisionEnter",
        CallbackKind.CollisionStay => "OnCollisionStay",
        _ => "OnCollisionExit",
    };
}
