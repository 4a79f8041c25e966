using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Game.Records;

/// <summary>The ghost of a parking run, beside the level controller: from <see cref="Begin"/> it counts the run's
/// time in game seconds, records the followed vehicle's pose into a track and, when the course has a best run and
/// the settings screen's ghost switch is on, moves that run's see-through vehicle along its track at the same run time, faded
/// out where it overlaps the player's vehicle. The
/// controller hands the track over when the run completes (<see cref="Finish"/>); a run that fails or is left
/// hands nothing over, so it records nothing. A frame allocates nothing.</summary>
public sealed class GhostRun : Component
{
    // The ghost fades out within this many metres of the player's vehicle and is at full strength beyond the second.
    private const float HiddenWithin = 2.5f;
    private const float ClearBeyond = 6f;

    private GhostRecorder? recorder;
    private GhostLook? look;
    private GhostTrack? best;
    private SceneObject? followed;
    private bool begun;
    private bool recording;

    /// <summary>Game seconds since <see cref="Begin"/>, the time both the recording and the ghost keep.</summary>
    public float RunTime { get; private set; }

    /// <summary>The best run's see-through vehicle; null when there is none to show.</summary>
    public SceneObject? Ghost { get; private set; }

    /// <summary>The best run being replayed; null when none.</summary>
    public GhostTrack? Best => best;

    /// <summary>Samples recorded of this run so far.</summary>
    public int Recorded => recorder?.Count ?? 0;

    /// <summary>Starts the run's clock and recording, and puts out the best run's ghost of the course when the
    /// setting wants it. <paramref name="expectedSeconds"/> sizes the recording (the level's time).</summary>
    public void Begin(RecordKey course, float expectedSeconds)
    {
        var book = RecordBook.Of(World);
        recorder = new GhostRecorder(expectedSeconds);
        RunTime = 0f;
        begun = true;
        recording = true;
        best = GhostWanted() ? book.Find(course)?.Ghost : null;
        if (best is not null)
        {
            Ghost = GhostCar.Build(World, best.Vehicle);
            if (Ghost is null)
            {
                Log.Warning($"Records: the best run of '{course.Text}' was driven with vehicle {best.Vehicle}, which the game does not have; no ghost.");
                best = null;
            }
            else
            {
                look = Ghost.GetComponent<GhostLook>();
                Place();
            }
        }
    }

    // The settings screen's switch; on when the host keeps no settings.
    private bool GhostWanted() => World.Services.Find<ISettingsStore>()?.Current.Ghost ?? true;

    /// <summary>The vehicle whose pose is recorded from now on.</summary>
    public void Follow(SceneObject? vehicle) => followed = vehicle;

    /// <summary>Stops recording (the run has failed); the ghost goes on.</summary>
    public void Stop() => recording = false;

    /// <summary>Stops recording and gives this run's track, driven with vehicle <paramref name="vehicle"/>; null
    /// when nothing was recorded.</summary>
    public GhostTrack? Finish(int vehicle)
    {
        recording = false;
        return recorder?.Finish(vehicle);
    }

    protected override void OnFrame()
    {
        if (!begun)
        {
            return;
        }

        RunTime += Clock.DeltaTime;
        if (recording && followed is { IsDestroyed: false } vehicle)
        {
            recorder!.Add(RunTime, vehicle.Transform.Position, vehicle.Transform.Rotation);
        }

        Place();
    }

    private void Place()
    {
        if (Ghost is { IsDestroyed: false } ghost && best is not null)
        {
            best.PoseAt(RunTime, out var position, out var rotation);
            ghost.Transform.Position = position;
            ghost.Transform.Rotation = rotation;
            var apart = followed is { IsDestroyed: false } vehicle ? Vector3.Distance(position, vehicle.Transform.Position) : float.MaxValue;
            look?.Fade((apart - HiddenWithin) / (ClearBeyond - HiddenWithin));
        }
    }
}
