/*
 * Turns contact callbacks into log lines and keeps details of the latest collision for tests to
 * read. Recorders given the same list show the order of events across objects.
 */
using System.Numerics;
using Buzzcut.Engine.Physics;

namespace Buzzcut.Engine.Tests.Physics;

/// <summary>Writes every contact event it hears as "object:Kind:other" into a shared list.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> log = new();
    /// <summary>
    /// Runs inside the callback, after its line is logged, for trigger and collision enters alike,
    /// so it can change the scene in mid-dispatch.
    /// </summary>
    public Action<Collider>? onEnter;
    /// <summary>
    /// Taken from contact 0 only and overwritten by each collision enter.
    /// </summary>
    public Vector3 lastNormal;
    public Vector3 lastPoint;
    public string lastTag = "";

    protected internal override void OnTriggerEnter(Collider other)
    {
        log.Add($"{Name}:Enter:{other.Name}");
        onEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => log.Add($"{Name}:Stay:{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => log.Add($"{Name}:Exit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        log.Add($"{Name}:Collision:{collision.Collider.Name}");
        lastNormal = collision.GetContact(0).normal;
        lastPoint = collision.GetContact(0).point;
        lastTag = collision.Tag;
        onEnter?.Invoke(collision.Collider);
    }
}
