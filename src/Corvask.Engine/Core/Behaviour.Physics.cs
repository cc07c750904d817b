using Corvask.Engine.Physics;
namespace Corvask.Engine;

public abstract partial class Behaviour
{
    /// <summary>Called once when another collider starts to overlap a trigger of this object (or this object's trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called once per fixed step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called once when the overlap ends, or when one side is disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called once when this object's body starts touching another; the collision object is reused after the call.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called once per fixed step while the two bodies touch.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Called once when the two bodies stop touching.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
