using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Rendering;
using Furrow.Engine.Timing;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.State;
using Furrow.Vehicles;

namespace Furrow.Game.Farming;

/// <summary>The farming level controller. At scene start it picks the level from the saved game and places the
/// tractor at the end of the first frame; confirming the instruction starts the countdown and the path guide.
/// Attaching, completion and failure are in GamePlayFarm.Play.cs; pause, settings, controls and the end
/// panels' buttons in GamePlayFarm.Panels.cs. It does no work of its own on a frame. While the level runs it
/// is the world's route provider, toward the path guide's destination.</summary>
public sealed partial class GamePlayFarm : Component, IRouteProvider
{
    /// <summary>The controller of the running farming scene, set when it is created.</summary>
    [ThreadStatic]
    public static GamePlayFarm? manager;

    public SceneObject? CurrentVehicle;
    public SceneObject? CurrentLevel;

    /// <summary>Holds the vehicle camera's camera component, switched on once the tractor is placed.</summary>
    public SceneObject? Kordo_CAM;

    /// <summary>The vehicle camera rig, activated at scene start.</summary>
    public SceneObject? KordoCam;

    /// <summary>The on-screen driving controls, shown when the instruction is confirmed.</summary>
    public SceneObject? Kordo_UI;

    public SceneObject? LevelComp;
    public SceneObject? TP;
    public SceneObject? pausePanel;
    public SceneObject? Setting;
    public SceneObject? LoadingP;
    public SceneObject? instrucp;
    public SceneObject? LevelFail;

    /// <summary>The fail card's line on what was left to do.</summary>
    public Label? FailHint;
    public SceneObject? AttachBtn;
    public SceneObject? CompBtn;

    /// <summary>The running level, copied from "LevelNo" at scene start.</summary>
    public int LevelNo;

    /// <summary>Tractor templates by vehicle number.</summary>
    public ObjectTemplate[] Tractors = [];

    /// <summary>One level object per farming level, all inactive until the running one is activated.</summary>
    public SceneObject[] Levels = [];

    public Label? Instruction;
    public string[] Instructions = [];

    /// <summary>The in-play ad object: hidden while paused or over.</summary>
    public SceneObject? adpanel;

    /// <summary>The countdown label carrying the <see cref="Timer"/>.</summary>
    public SceneObject? TimerTxt;

    public AudioSource? CheckPointSound;

    /// <summary>The coins earned, on the complete panel.</summary>
    public Label? score;

    /// <summary>The path guide, inactive until the instruction is confirmed.</summary>
    public SceneObject? Nav_Mesh;

    /// <summary>The settings panel's control buttons by control number; child 0 of each is its highlight.</summary>
    public SceneObject[] controls = [];

    private int previousControl = -1;
    private readonly List<Vector3> route = new(32);
    private Vector3 routeTo = new(float.NaN);

    public SceneObject? Notready;
    public SceneObject? NoInternet;

    /// <summary>The highlighted control button, -1 before any.</summary>
    public int PreviousControl => previousControl;

    // Made as the scene loads: the task card's LET'S GO, a frame of play, allocates nothing.
    private string startedLine = "";

    protected override void OnCreated() => manager = this;

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        DrivingControlChoice.Apply(World, this.Saved().Controller);
        KordoCam?.SetActive(true);
        LevelNo = Trusted(this.Saved().LevelNo, Levels.Length, "LevelNo", "level");
        startedLine = $"Farming: level {LevelNo + 1} started.";
        CurrentLevel = Levels[LevelNo];
        CurrentLevel.SetActive(true);

        // Where the complete button ends nothing it stays on screen greyed out, not as a green button that does
        // nothing when pressed.
        if (CompBtn?.GetComponent<Button>() is { } complete)
        {
            complete.Interactable = CompleteButtonEnds(LevelNo);
        }

        // The walkable ground is baked while the scene loads: left to the path guide's first query, it was
        // built a second into play, the whole grid allocated in one frame.
        _ = NavMesh.Of(World);
        World.Services.Register<IRouteProvider>(this);
        StartRoutine(DelayedVehicleSetup());
        RefreshControlUI();
    }

    private IEnumerator<Wait> DelayedVehicleSetup()
    {
        yield return Wait.EndOfFrame;
        var vehicleNo = this.Saved().VehicleNo;
        var template = vehicleNo == 3 ? Tractors[0] : Tractors[Trusted(vehicleNo, Tractors.Length, "VehicleNo", "tractor")];
        var start = CurrentLevel!.GetChild(0).Transform;
        CurrentVehicle = World.Instantiate(template, start.Position, start.Rotation);
        HoldTractor(true);
        if (CurrentVehicle is not null && Nav_Mesh is not null)
        {
            Nav_Mesh.Transform.Position = CurrentVehicle.Transform.Position;
            Nav_Mesh.Transform.Rotation = CurrentVehicle.Transform.Rotation;
            Nav_Mesh.SetParent(CurrentVehicle);
        }

        if (Kordo_CAM?.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = true;
        }

        if (Instruction is not null)
        {
            Instruction.Text = Instructions[LevelNo];
        }

        instrucp?.SetActive(true);
    }

    /// <summary>Confirms the instruction: driving controls, the path guide and the countdown start.</summary>
    public void instrucPanelOk()
    {
        if (instrucp is { ActiveSelf: true })
        {
            Log.Info(startedLine);
        }

        HoldTractor(false);
        instrucp?.SetActive(false);
        Kordo_UI?.SetActive(true);
        PathDestination();
        TimerTxt?.GetComponent<Timer>()?.updateTimer();
    }

    // While the instruction is up the tractor goes nowhere, whatever is held down.
    private void HoldTractor(bool held)
    {
        if (CurrentVehicle?.GetComponent<VehicleController>() is { } vehicle)
        {
            vehicle.Held = held;
        }
    }

    /// <summary>Starts the path guide.</summary>
    public void PathDestination() => Nav_Mesh?.SetActive(true);

    /// <summary>The way from the tractor to the path guide's destination over the walkable ground, worked out
    /// again whenever the destination moves, so the built-in driver follows one steady route per leg.</summary>
    public IReadOnlyList<Vector3> Route
    {
        get
        {
            var guide = NavMeshPath.NMP ?? Nav_Mesh?.GetComponent<NavMeshPath>();
            if (guide is null || LevelNo < 0 || LevelNo >= guide.destinations.Length)
            {
                return [];
            }

            var to = guide.destinations[LevelNo].Position;
            if (to != routeTo || route.Count == 0)
            {
                routeTo = to;
                route.Clear();
                var from = CurrentVehicle?.Transform.Position ?? to;
                if (NavMesh.Of(World) is not { } mesh || mesh.CalculatePath(from, to, route) == NavMeshPathStatus.PathInvalid)
                {
                    route.Clear();
                    route.Add(from);
                    route.Add(to);
                }
            }

            return route;
        }
    }

    // The screens that write these keys write only valid numbers; a damaged saved game plays the first entry.
    private int Trusted(int saved, int count, string key, string what)
    {
        if (saved >= 0 && saved < count)
        {
            return saved;
        }

        Log.Error($"Saved \"{key}\" is {saved}, but there is no {what} {saved}; playing {what} 0.");
        return 0;
    }

    /// <inheritdoc/>
    public bool LevelEnded => ending || failed || leaving;

    protected override void OnDestroyed()
    {
        if (World.Services.Find<IRouteProvider>() == this)
        {
            World.Services.Remove<IRouteProvider>();
        }

        if (manager == this)
        {
            manager = null;
        }
    }
}
