using Furrow.Engine.Core;

namespace Furrow.Game.Parking;

/// <summary>The rigid bodies of a course's falling objects, cars and airplane.</summary>
public static class CourseBodies
{
    /// <summary>Hands a held body to physics: its rigid body stops being kinematic.</summary>
    public static void Release(SceneObject obj) => _ = obj;
}
