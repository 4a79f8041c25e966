namespace Furrow.Game.Farming;

/// <summary>What a working machine throws up behind its bar, for the drawing.</summary>
public enum MachineEffect
{
    None,
    Dust,
    Water,
    Mist,
    Chaff,
}
