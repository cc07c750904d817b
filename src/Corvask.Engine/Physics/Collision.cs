using System.Numerics;

namespace Corvask.Engine.Physics;

/// <summary>
/// What a collision callback learns about the other side. The physics world reuses one instance for
/// every callback, so keep the values, not the object.
/// </summary>
public sealed class Collision
{
    /// <summary>Most contact points kept per pair of bodies.</summary>
    public const int MaxContacts = 16;

    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or null if it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other side's object: its rigid body's object, or the collider's own when it is static.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The other side's transform (of <see cref="GameObject"/>).</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>This body's velocity relative to the other's, taken before the step resolved the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points (0 in an exit).</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact points.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    /// <summary>One contact point.</summary>
    public ContactPoint GetContact(int index) => (uint)index < (uint)ContactCount
        ? _contacts[index]
        : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = other.AttachedRigidbody;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (ContactCount < MaxContacts) _contacts[ContactCount++] = contact;
    }
}
