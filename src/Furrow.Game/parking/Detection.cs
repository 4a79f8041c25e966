using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Timing;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Parking;

/// <summary>The course triggers, seen from the player's vehicle: by the tag of a trigger it enters, it ends the
/// level, collects stars, releases falling objects and cars, plays crash sounds and cuts to a cinematic camera
/// for three seconds. The finish and fail rows do nothing once the level has ended or is being left, so a
/// failed level cannot complete and pay, and a completed one cannot fail or complete again.</summary>
public sealed class Detection : Component
{
    /// <summary>The component of the player's vehicle, set when it starts. One per game thread.</summary>
    [ThreadStatic]
    public static Detection? Instance;

    /// <summary>Falling objects released by "BallTrig".</summary>
    public SceneObject[] balls = [];

    /// <summary>Falling objects released by "Ball-Trigger1".</summary>
    public SceneObject[] balls1 = [];

    /// <summary>Cars released by "BallTrig".</summary>
    public SceneObject[] cars = [];

    /// <summary>Sets the range of the random cinematic camera choice; as many as the scene's cams.</summary>
    public SceneObject[] cameras = [];

    /// <summary>Kept for the vehicle template; not read.</summary>
    public float thrust = 1f;

    /// <summary>The cinematic camera chosen at the last pass trigger.</summary>
    public SceneObject? cam;

    /// <summary>What a star adds to the saved total.</summary>
    public const int StarWorth = 20;

    private int randomcamera;

    protected override void OnStarted()
    {
        Instance = this;
        balls = [.. World.FindAllWithTag("FallObjects")];
        balls1 = [.. World.FindAllWithTag("Fallobject1")];
        cars = [.. World.FindAllWithTag("Carss")];
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var gm = Gameplay.GameManager;
        var obj = other.SceneObject;
        switch (obj.Tag)
        {
            case "BallTrig":
                Release(balls);
                Release(cars);
                break;
            case "Ball-Trigger1":
                Release(balls1);
                break;
            case "FallObjects":
                gm?.ballSound?.Play();
                break;
            case "Carss":
                gm?.carcrsh?.Play();
                break;
            case "Airplane":
                CourseBodies.Release(obj);
                Log.Info(obj.Name);
                break;
            case "Finish" when gm is { IsOver: false }:
                StartRoutine(gm.LevelCompleteRoutine());
                obj.SetActive(false);
                gm.backgroundsound?.Stop();
                break;
            case "Fail" when gm is { IsOver: false }:
                gm.TellFailure(FailCause.Of(obj));
                StartRoutine(gm.Levelfail());
                gm.backgroundsound?.Stop();
                break;
            case "Pass" when gm is not null:
                Pass(gm, obj);
                break;
            case "Star":
                Star(gm, obj);
                break;
        }
    }

    private static void Release(SceneObject[] bodies)
    {
        foreach (var b in bodies)
        {
            CourseBodies.Release(b);
        }
    }

    private void Pass(Gameplay gm, SceneObject trigger)
    {
        trigger.SetActive(false);
        randomcamera = World.Random.Range(0, cameras.Length);
        cam = randomcamera < gm.cams.Length ? gm.cams[randomcamera] : null;
        Log.Info(NumberText.Of(randomcamera));
        gm.Kordocamera?.SetActive(false);
        cam?.SetActive(true);
        StartRoutine(Cameras());
    }

    private void Star(Gameplay? gm, SceneObject star)
    {
        var saved = this.Saved();
        saved.Star += StarWorth;
        star.SetActive(false);
        if (gm is not null)
        {
            gm.runstars++;
        }

        gm?.StartCalculate();
        gm?.starpickup?.Play();
    }

    /// <summary>Three seconds of the chosen cinematic camera, then the vehicle camera again.</summary>
    public IEnumerator<Wait> Cameras()
    {
        yield return Wait.Seconds(3f);
        cam?.SetActive(false);
        Gameplay.GameManager?.Kordocamera?.SetActive(true);
    }

    /// <summary>Hides the chosen camera and brings back the vehicle camera.</summary>
    public void Camoff()
    {
        if (randomcamera < cameras.Length)
        {
            cameras[randomcamera].SetActive(false);
        }

        Gameplay.GameManager?.Kordocamon();
    }
}
