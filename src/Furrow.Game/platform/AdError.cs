namespace Furrow.Game.Platform;

/// <summary>An error the primary network reports for a load or a show; its text form is what the log carries.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
