namespace Furrow.Game.Farming;

/// <summary>The farm machines by the tag of their object in the field; the index is the machine number, the
/// value saved as "MachineNum" and the entry of the tractor's mounted copies.</summary>
public static class MachineTags
{
    public const string End = "end";

    /// <summary>Tags by machine number.</summary>
    public static readonly string[] ByNumber = ["Wheat_Big", "Water", "Plough", "Spray", "Cleaner", "SeadMachine", "trolly"];

    /// <summary>The machine number of a tag, or -1 for a tag that is no machine.</summary>
    public static int NumberOf(string tag) => Array.IndexOf(ByNumber, tag);
}
