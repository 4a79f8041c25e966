namespace Furrow.Game.Platform;

/// <summary>An error the consent service reports; its text form is what the log carries.</summary>
public sealed record ConsentError(int ErrorCode, string Message)
{
    public override string ToString() => $"Consent error {ErrorCode}: {Message}";
}
