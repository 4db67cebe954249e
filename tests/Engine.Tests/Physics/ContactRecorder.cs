/*
 * Turns the physics contact hooks of its object into lines of text that a test can compare.
 * Trigger hooks write the other collider's name directly, while collision hooks go through Record,
 * which also keeps the Collision for closer inspection.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes "label:Phase:other" into a shared journal for every contact hook it receives.</summary>
public sealed class ContactRecorder : Component
{
    /// <summary>
    /// Settable so that several recorders can be given one list, which then shows the order of
    /// contacts across objects; Label tells their lines apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    /// <summary>
    /// Null until the first collision hook; trigger hooks leave it alone, and an exit replaces it
    /// too.
    /// </summary>
    public Collision? LastCollision { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Label}:TriggerEnter:{other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"{Label}:TriggerStay:{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Label}:TriggerExit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Record("CollisionEnter", collision);

    protected internal override void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);

    protected internal override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);

    private void Record(string phase, Collision collision)
    {
        LastCollision = collision;
        Journal.Add($"{Label}:{phase}:{collision.Collider.Name}");
    }
}
