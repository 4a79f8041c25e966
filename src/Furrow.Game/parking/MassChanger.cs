using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Parking;

/// <summary>Heavy mud: the player's vehicle entering this trigger weighs 15000 kg with a drag of 0.05 for the
/// rest of the level.</summary>
public sealed class MassChanger : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        // The vehicle's colliders may sit on parts of it; the tag is the vehicle's.
        if (other.AttachedRigidBody is { } body && (other.SceneObject.Tag == "Player" || body.SceneObject.Tag == "Player"))
        {
            body.Mass = 15000f;
            body.LinearDrag = 0.05f;
        }
    }
}
