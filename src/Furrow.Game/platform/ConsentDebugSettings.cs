namespace Furrow.Game.Platform;

/// <summary>Debug settings of a consent request: a pretended geography and the devices that count as test devices.</summary>
public sealed record ConsentDebugSettings(ConsentDebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);
