namespace Furrow.Game.Platform;

/// <summary>The fallback network's error codes; their names are what the log lines carry.</summary>
public enum FallbackAdError
{
    Unknown = 0,
    InternalError = 1,
    InvalidArgument = 2,
    NotInitialized = 3,
    NoFill = 4,
    NotReady = 5,
    Timeout = 6,
    NoConnection = 7,
}
