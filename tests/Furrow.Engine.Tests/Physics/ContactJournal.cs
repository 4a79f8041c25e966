/*
 * Appends a line to a list supplied by its creator from inside each engine callback, so journals
 * that share one list also record the order in which events reached different objects.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact event its object receives as "object:event:other".</summary>
internal sealed class ContactJournal : Component
{
    public required List<string> Lines { get; init; }

    protected override void OnTriggerEntered(Collider other) => Lines.Add($"{SceneObject.Name}:enter:{other.SceneObject.Name}");

    protected override void OnTriggerExited(Collider other) => Lines.Add($"{SceneObject.Name}:exit:{other.SceneObject.Name}");

    protected override void OnCollisionEntered(Collider other) => Lines.Add($"{SceneObject.Name}:hit:{other.SceneObject.Name}");
}
