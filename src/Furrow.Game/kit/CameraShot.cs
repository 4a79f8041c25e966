using System.Numerics;

namespace Furrow.Game.Kit;

/// <summary>Where a cinematic camera of a pass trigger starts and where it flies to.</summary>
public readonly record struct CameraShot(Vector3 From, Vector3 To);
