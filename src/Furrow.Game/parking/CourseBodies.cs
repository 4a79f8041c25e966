using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Parking;

/// <summary>The rigid bodies of a course's falling objects, cars and airplane.</summary>
public static class CourseBodies
{
    /// <summary>Hands a held body to physics: its rigid body stops being kinematic.</summary>
    public static void Release(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RigidBody>() is { } body)
            {
                body.IsKinematic = false;
                return;
            }
        }
    }
}
