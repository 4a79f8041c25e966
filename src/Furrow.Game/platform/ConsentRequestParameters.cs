namespace Furrow.Game.Platform;

/// <summary>What a consent information request carries.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings DebugSettings);
