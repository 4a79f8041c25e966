namespace Furrow.Game.Farming;

/// <summary>What grows on a field before the machine comes: nothing, a young crop, or standing wheat.</summary>
public enum FieldCrop
{
    None,
    Young,
    Wheat,
}
