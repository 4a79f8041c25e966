using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Furrow.Vehicles;

namespace Furrow.Game.Farming;

/// <summary>The farming level's tractor templates: the shared catalog's vehicles, tagged "Player", carrying the
/// machine pickup component and the seven mounted machines behind the hitch, inactive until attached.</summary>
public static class FarmTractors
{
    /// <summary>Where a mounted machine's hitch sits on the tractor.</summary>
    public static readonly Vector3 HitchPoint = new(0, 0, 2.2f);

    /// <summary>One template per catalog number.</summary>
    public static ObjectTemplate[] Templates()
    {
        var list = new ObjectTemplate[VehicleCatalog.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var entry = VehicleCatalog.Entries[i];
            list[i] = new ObjectTemplate("Farm" + entry.Template.Name, world => Build(world, entry));
        }

        return list;
    }

    private static SceneObject Build(World world, VehicleEntry entry)
    {
        var tractor = entry.Template.Build(world);
        tractor.Tag = "Player";

        // Machines hang on the vehicle's hitch where it has one.
        var hitch = tractor.GetComponent<VehicleController>()?.Hitch?.Transform.LocalPosition is { } h ? new Vector3(0, 0, h.Z) : HitchPoint;
        var mounted = new SceneObject[FarmMachines.Names.Length];
        for (var n = 0; n < mounted.Length; n++)
        {
            mounted[n] = FarmMachines.Model(tractor, n, "Mounted" + FarmMachines.Names[n]);
            mounted[n].Transform.LocalPosition = hitch;
            mounted[n].SetActive(false);
        }

        tractor.AddComponent(new Player { Machine = mounted });
        tractor.AddComponent(new KordoCamSet { height = 7f, distance = 12f });
        return tractor;
    }
}
