namespace Furrow.Game.Platform;

/// <summary>How far one mediation adapter of the primary network got with its start-up.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
