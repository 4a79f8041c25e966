namespace Furrow.Game.Platform;

/// <summary>Where the player stands on consent to personalised ads, as the consent service reports it.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
