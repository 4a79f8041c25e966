namespace Furrow.Game.Platform;

/// <summary>The geography the consent service pretends the device is in, for testing the form.</summary>
public enum ConsentDebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}
