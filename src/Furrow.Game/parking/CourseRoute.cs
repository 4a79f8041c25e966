using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Parking;

/// <summary>The way through a course from its start to its finish, in world points, for the built-in driver.</summary>
public sealed class CourseRoute : Component
{
    /// <summary>World points, start first.</summary>
    public Vector3[] Points = [];
}
