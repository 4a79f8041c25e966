using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Storage;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Furrow.Game.Parking;
using Raylib_cs;

namespace Furrow.Bench.Desktop;

/// <summary>A level kept in play for the level bench, with the bare loop that draws its geometry: the built-in
/// driver takes a field to its end in under half a minute, and the end panel (the screen dimmed under a card) is
/// not the HUD being timed. A timed run during which the level ended is run again after the level is started
/// again; a run is never timed straight after a start (the new scene's uploads are warmed first). The bare loop is
/// made again before each of its runs from the level as it stands then, camera included: what a course shows
/// changes along the road (a frozen view from one moment made the ratio swing by half between two benches).</summary>
internal sealed class LevelInPlay : IDisposable
{
    private const int WarmFrames = 90;
    private const int WarmBareFrames = 10;
    private const int MaxTries = 3;

    private readonly World _world;
    private readonly string _mode;
    private readonly int _level;
    private readonly MemoryPreferences _prefs;
    private readonly DrawRig _rig;
    private BareLoop? _bare;

    public LevelInPlay(World world, string mode, int level, MemoryPreferences prefs, DrawRig rig)
    {
        (_world, _mode, _level, _prefs, _rig) = (world, mode, level, prefs, rig);
        Start(world, mode, level, prefs);
    }

    /// <summary>Times the level started again so far.</summary>
    public int Restarts { get; private set; }

    /// <summary>Draws a frame of the last bare loop issued.</summary>
    public int BareDraws => _bare?.Draws ?? 0;

    /// <summary>Milliseconds a frame of the level, over frames that were all in play.</summary>
    public double Level(int frames, bool withUi)
    {
        for (var attempt = 1; ; attempt++)
        {
            KeepInPlay();
            var ms = _rig.Run(_world, frames, withUi);
            if (!Ended() || attempt == MaxTries)
            {
                return ms;
            }
        }
    }

    /// <summary>Milliseconds a frame of the bare loop over the level as it stands (through a texture: see
    /// <see cref="BareLoop.Run"/>).</summary>
    public double Bare(int frames, bool throughTexture = false)
    {
        _bare?.Dispose();

        // The field's ground and wheat are the level's geometry too: the bare loop draws them as the last frame did.
        var fieldMeshes = new List<Mesh>();
        _rig.Scene.Field.AddDrawn(fieldMeshes);
        _bare = new BareLoop(Primitives(_world), ViewOf(_world), fieldMeshes, CustomMeshes(_world));
        _bare.Run(WarmBareFrames, throughTexture);
        return _bare.Run(frames, throughTexture);
    }

    private void KeepInPlay()
    {
        if (!Ended())
        {
            return;
        }

        // The old bare loop draws the old field's meshes: let it go before the scene that owns them.
        _bare?.Dispose();
        _bare = null;
        Start(_world, _mode, _level, _prefs);
        _rig.Run(_world, WarmFrames, withUi: true);
        Restarts++;
    }

    private bool Ended() => _mode == "parking"
        ? Gameplay.GameManager is not { LevelEnded: false }
        : GamePlayFarm.manager is not { LevelEnded: false };

    private static void Start(World world, string mode, int level, MemoryPreferences prefs)
    {
        if (mode == "parking")
        {
            prefs.SetInt("ParkinglevelNumber", level);
            prefs.SetInt("lvlTime", 150);
            world.Scenes.LoadNow(SceneNames.GamePlay);
            world.RunSeconds(5);
        }
        else
        {
            prefs.SetInt("LevelNo", level);
            world.Scenes.LoadNow(SceneNames.Farming);
            world.RunFrames(1);
            var gm = GamePlayFarm.manager!;
            gm.instrucPanelOk();
            world.RunSeconds(1.2);
            var destinations = NavMeshPath.NMP!.destinations;
            gm.CurrentVehicle!.Transform.Position = destinations[Math.Min(level, destinations.Length - 1)].Position + new Vector3(0, 0, 3);
            world.RunFrames(3);
            gm.AttachBtnCall();
        }

        if (!world.Services.Get<IVehicleAutomation>().StartAutodrive(out var reason))
        {
            Console.Error.WriteLine($"level: the built-in driver did not start ({reason}); timing the standing vehicle");
        }

        world.RunSeconds(1);
    }

    /// <summary>The level's active primitives as they stand now.</summary>
    private static List<(PrimitiveShape Shape, Matrix4x4 World, Rgba Colour)> Primitives(World world)
    {
        var list = new List<(PrimitiveShape, Matrix4x4, Rgba)>();
        foreach (var r in world.FindAllComponents<MeshRenderer>())
        {
            if (r.IsActiveAndEnabled && r.Mesh is null)
            {
                list.Add((r.Shape, r.Transform.LocalToWorld, r.SharedMaterial.Colour));
            }
        }

        return list;
    }

    /// <summary>The meshes the level made in code (road ribbons, the horizon) as they stand now.</summary>
    private static List<(CustomMesh, Matrix4x4, Rgba)> CustomMeshes(World world)
    {
        var list = new List<(CustomMesh, Matrix4x4, Rgba)>();
        foreach (var r in world.FindAllComponents<MeshRenderer>())
        {
            if (r.IsActiveAndEnabled && r.Mesh is { } mesh)
            {
                list.Add((mesh, r.Transform.LocalToWorld, r.SharedMaterial.Colour));
            }
        }

        return list;
    }

    private static Camera3D ViewOf(World world)
    {
        var cam = Camera.Live(world)!;
        var p = cam.Transform.Position;
        return new Camera3D(p, p + cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, CameraProjection.Perspective);
    }

    public void Dispose() => _bare?.Dispose();
}
