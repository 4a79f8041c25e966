using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Furrow.Vehicles;

namespace Furrow.Game.Farming;

/// <summary>The farming level's tractor templates: the shared catalog's vehicles, tagged "Player", carrying the
/// machine pickup component, the seven mounted machines behind the hitch (inactive until attached, each with its
/// working bar and sound), one follow setting for the vehicle camera and the framing of a hitched machine.</summary>
public static class FarmTractors
{
    /// <summary>Where a mounted machine's hitch sits on the tractor.</summary>
    public static readonly Vector3 HitchPoint = new(0, 0, 2.2f);

    /// <summary>The vehicle camera's follow height with no machine, metres.</summary>
    public const float FollowHeight = 6f;

    /// <summary>The vehicle camera's follow distance with no machine, metres.</summary>
    public const float FollowDistance = 10f;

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
            var design = MachineDesigns.ByNumber[n];
            var sound = mounted[n].AddComponent(new AudioSource { Clip = design.Sound, Loop = true, Volume = 0.7f });
            mounted[n].AddComponent(new WorkingBar { Design = design, Sound = sound });
            mounted[n].SetActive(false);
        }

        tractor.AddComponent(new Player { Machine = mounted });

        // The one follow setting of the tractor: the art direction's 6 m up and 10 m behind; the framing
        // draws back from there while a machine is hitched.
        tractor.AddComponent(new KordoCamSet { height = FollowHeight, distance = FollowDistance });
        tractor.AddComponent(new MachineFraming { HitchZ = hitch.Z });
        return tractor;
    }
}
