using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Timing;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Parking;

/// <summary>The parking level controller: picks the course and the vehicle from the saved game, runs the
/// countdown from the first frame and ends the level by failure or completion. The start sequence, stars,
/// controls and cameras are in Gameplay.Start.cs; the end panels and their buttons in Gameplay.Ending.cs.
/// While the level runs it is the world's route provider for the built-in driver.</summary>
public sealed partial class Gameplay : Component, IRouteProvider
{
    /// <summary>The controller of the running parking scene, set when the scene starts. One per game thread,
    /// so headless games on other threads keep their own.</summary>
    [ThreadStatic]
    public static Gameplay? GameManager;

    private SceneObject? currentlevel;

    /// <summary>Vehicle templates, indexed by vehicle number ("VehicleNo").</summary>
    public ObjectTemplate[] VehicleList = [];

    /// <summary>One course per parking level, all inactive in the scene.</summary>
    public SceneObject[] ParkingLevelList = [];

    public SceneObject? Pausepannel;

    /// <summary>The HUD gear's driving-controls card, which slows play as the pause card does.</summary>
    public SceneObject? ControlSettings;

    /// <summary>The HUD's pause button: taken away once the course is finished or failed.</summary>
    public SceneObject? PauseButton;
    public SceneObject? Faildpannel;
    public SceneObject? ControllButtons;
    public SceneObject? Kordocamera;
    public SceneObject? LevelCompletepannel;

    /// <summary>The vehicle copy of this level; null until it has spawned.</summary>
    public SceneObject? currentvehicle;

    public SceneObject? Loadingpannel;

    /// <summary>The coins the level paid, on the complete panel.</summary>
    public Label? score;

    /// <summary>The countdown, minutes and seconds.</summary>
    public Label? timeText;

    public Label? levelcompletemessage;
    public Label? levelfail;

    /// <summary>The failed panel's line on what ended the run.</summary>
    public Label? FailHint;

    /// <summary>The star counter.</summary>
    public Label? ScoreText;

    /// <summary>"3", "2", "1", "GO".</summary>
    public Label? starttext;

    /// <summary>Seconds left in the level.</summary>
    public float timevalue;

    public AudioSource? horn;
    public AudioSource? ButtonClick;
    public AudioSource? backgroundsound;
    public AudioSource? ballSound;
    public AudioSource? carcrsh;
    public AudioSource? starpickup;

    /// <summary>The coins the level paid, taken at completion.</summary>
    public int temp;

    /// <summary>The in-play ad object: hidden while paused or over.</summary>
    public SceneObject? Adpanel;

    /// <summary>The cinematic cameras of the pass triggers, inactive in the scene.</summary>
    public SceneObject[] cams = [];

    /// <summary>True once the level has failed, completed or been left with Next; the countdown then stands.</summary>
    public bool Isgameend;

    /// <summary>The in-level control buttons, by control number; child 0 of each is its highlight.</summary>
    public SceneObject[] controls = [];

    private int previousControl = -1;

    public SceneObject? Notready;
    public SceneObject? NoInternet;

    /// <summary>The running course object.</summary>
    public SceneObject? CurrentLevel => currentlevel;

    /// <summary>The highlighted control button, -1 before any.</summary>
    public int PreviousControl => previousControl;

    /// <inheritdoc/>
    public IReadOnlyList<Vector3> Route => currentlevel?.GetComponent<CourseRoute>()?.Points ?? [];

    /// <summary>True once the level has ended or is being left: the countdown stands and the finish and fail
    /// triggers do nothing.</summary>
    public bool IsOver => Isgameend || leaving;

    /// <inheritdoc/>
    public bool LevelEnded => IsOver;

    // The course this run plays: "ParkinglevelNumber" when it names one, else 0.
    private int playedLevel;

    // True from the start sequence's "3" until its "GO" is over.
    private bool counting;

    // Set when the course's file could not be used and its error card stands in for it.
    private bool courseBroken;

    protected override void OnCreated()
    {
        playedLevel = Checked(this.Saved().ParkinglevelNumber, ParkingLevelList.Length, "ParkinglevelNumber");
        currentlevel = ParkingLevelList[playedLevel];
        currentlevel.SetActive(true);
        courseBroken = currentlevel.GetComponent<CourseErrorNotice>() is not null;
        StartRoutine(SpawnVehicle());
    }

    private IEnumerator<Wait> SpawnVehicle()
    {
        var level = currentlevel;
        yield return Wait.Until(() => level is { IsDestroyed: false, ChildCount: > 0 } && level.GetChild(0).ActiveInHierarchy);
        yield return Wait.NextFrame;
        var start = level!.GetChild(0).Transform;
        vehiclenumber = Checked(this.Saved().VehicleNo, VehicleList.Length, "VehicleNo");
        currentvehicle = World.Instantiate(VehicleList[vehiclenumber]);
        ghostrun?.Follow(currentvehicle);
        if (currentvehicle is not null)
        {
            currentvehicle.Transform.Position = start.Position;
            currentvehicle.Transform.Rotation = start.Rotation;
            HoldVehicle(counting);
        }
    }

    // The level selection and the garage write only valid numbers; a damaged store plays the first one.
    private int Checked(int index, int count, string key)
    {
        if (index >= 0 && index < count)
        {
            return index;
        }

        Log.Error($"\"{key}\" is {index}, outside 0 to {count - 1}; playing 0.");
        return 0;
    }

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        GameManager = this;
        World.Services.Register<IRouteProvider>(this);
        DrivingControlChoice.Apply(World, this.Saved().Controller);
        Timer();
        StartRoutine(Startgame());
        PrepareStarTotals();
        CountdownText.Prepare(timevalue);
        StartCalculate();
        RefreshControlUI();
        BeginRecords();
        Log.Info($"Parking: level {playedLevel + 1} started, {timevalue:0} s on the clock.");
    }

    protected override void OnDestroyed()
    {
        PayOwedCoins();
        if (World.Services.Find<IRouteProvider>() == this)
        {
            World.Services.Remove<IRouteProvider>();
        }

        if (GameManager == this)
        {
            GameManager = null;
        }
    }

    protected override void OnFrame()
    {
        if (IsOver)
        {
            return;
        }

        // A course whose file could not be used shows its error card until the player goes home: its clock stands
        // still rather than running out behind the card into the failed panel.
        if (courseBroken)
        {
            if (timeText is not null)
            {
                timeText.Text = CountdownText.Of(timevalue);
            }

            return;
        }

        if (timevalue > 0)
        {
            timevalue -= Clock.DeltaTime;
        }
        else
        {
            timevalue = 0;
        }

        DisplayTime(timevalue);
    }

    /// <summary>Loads the level time chosen by the level selection.</summary>
    public void Timer() => timevalue = this.Saved().lvlTime;

    /// <summary>Shows the time as minutes and seconds and fails the level when the time is up.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        if (timeText is not null)
        {
            timeText.Text = CountdownText.Of(timeToDisplay);
        }

        if (timevalue == 0)
        {
            TellFailure(FailCause.TimeUp);
            StartRoutine(Levelfail());
        }
    }
}
