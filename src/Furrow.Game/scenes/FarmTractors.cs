using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Farming;

namespace Furrow.Game.Scenes;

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

        // A vehicle without its own body still needs one to meet the field's triggers and to brake at the end.
        if (tractor.GetComponent<RigidBody>() is null)
        {
            tractor.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 1.6f, 4.2f), Center = new Vector3(0, 1.2f, 0) });
            tractor.AddComponent(new RigidBody { Mass = 3000f });
        }

        var mounted = new SceneObject[FarmMachines.Names.Length];
        for (var n = 0; n < mounted.Length; n++)
        {
            mounted[n] = FarmMachines.Model(tractor, n, "Mounted" + FarmMachines.Names[n]);
            mounted[n].Transform.LocalPosition = HitchPoint;
            mounted[n].SetActive(false);
        }

        tractor.AddComponent(new Player { Machine = mounted });
        return tractor;
    }
}
