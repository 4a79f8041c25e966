/*
 * Supplies fixed per-machine figures that are looked up by position, as when MachineFraming takes
 * the length and height of the tractor's active mounted machine to work out how far the camera
 * draws back.
 */
using System.Numerics;
using Furrow.Game.Kit;

namespace Furrow.Game.Farming;

/// <summary>The seven machines' working data by machine number, matching the models of
/// <see cref="FarmMachines"/>.</summary>
public static class MachineDesigns
{
    /// <summary>
    /// The order must match MachineTags.ByNumber and each tractor's Player.Machine, since the index
    /// is the only link: the tag "Plough" gives 2, which mounts Machine[2] and frames it with entry
    /// 2, 3.9 long and 1.1 high. A reordered entry would frame the wrong machine without any error.
    /// </summary>
    public static readonly MachineDesign[] ByNumber =
    [
        new("Harvester", CellWork.Harvested, new Vector3(0.6f, 0, 1.1f), 5.0f, 5.3f, 2.7f, MachineEffect.Chaff, GameClips.HarvesterWork),
        new("WaterTank", CellWork.Watered, new Vector3(0, 0, 5.1f), 3.4f, 5.2f, 3.2f, MachineEffect.Water, GameClips.WaterWork),
        new("Plough", CellWork.Ploughed, new Vector3(0, 0, 3.8f), 2.8f, 3.9f, 1.1f, MachineEffect.Dust, GameClips.PloughWork),
        new("Sprayer", CellWork.Sprayed, new Vector3(0, 0, 4.2f), 9.0f, 4.4f, 2.4f, MachineEffect.Mist, GameClips.SprayerWork),
        new("Cleaner", CellWork.Cleaned, new Vector3(0, 0, 2.4f), 2.6f, 4.2f, 2.2f, MachineEffect.Dust, GameClips.CleanerWork),
        new("SeedMachine", CellWork.Sown, new Vector3(0, 0, 3.0f), 3.2f, 3.2f, 2.4f, MachineEffect.Dust, GameClips.SeederWork),
        new("Trolley", null, new Vector3(0, 0, 5.2f), 2.2f, 5.2f, 2.6f, MachineEffect.None, GameClips.TrolleyRattle),
    ];
}
