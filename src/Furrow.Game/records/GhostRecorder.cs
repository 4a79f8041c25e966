using System.Numerics;

namespace Furrow.Game.Records;

/// <summary>Records a vehicle's pose at the track's 20 samples a second from the poses of whatever frames the game
/// runs: each sample is placed between the two frames around its time, so the track does not depend on the frame
/// rate. Its buffer is made for the expected run and grows by doubling, so a frame allocates nothing.</summary>
public sealed class GhostRecorder
{
    private readonly int firstLength;
    private short[] buffer;
    private int count;
    private Vector3 origin;
    private float startTime;
    private float lastTime;
    private Vector3 lastPosition;
    private Quaternion lastRotation;

    /// <summary>A recorder with room for a run of about <paramref name="expectedSeconds"/>.</summary>
    public GhostRecorder(float expectedSeconds)
    {
        var seconds = float.IsFinite(expectedSeconds) ? Math.Clamp(expectedSeconds, 10f, GhostTrack.MaxSamples / (float)GhostTrack.SampleRate) : 60f;
        firstLength = ((int)(seconds * GhostTrack.SampleRate) + GhostTrack.SampleRate) * GhostTrack.SampleShorts;
        buffer = new short[firstLength];
    }

    /// <summary>Samples recorded so far.</summary>
    public int Count => count;

    /// <summary>Takes the pose of a frame at a run time (seconds, never going back): the first pose is the first
    /// sample; later ones fill in every sample time passed since the frame before.</summary>
    public void Add(float time, Vector3 position, Quaternion rotation)
    {
        if (count == 0)
        {
            origin = position;
            startTime = time;
            Put(position, rotation);
        }
        else if (time > lastTime)
        {
            for (var next = startTime + (count * GhostTrack.Interval); next <= time && count < GhostTrack.MaxSamples; next = startTime + (count * GhostTrack.Interval))
            {
                var f = (next - lastTime) / (time - lastTime);
                Put(Vector3.Lerp(lastPosition, position, f), GhostTrack.Blend(lastRotation, rotation, f));
            }
        }

        lastTime = time;
        lastPosition = position;
        lastRotation = rotation;
    }

    /// <summary>The track so far, driven with vehicle number <paramref name="vehicle"/>; null when nothing was
    /// recorded. The track takes the recorder's buffer as it is (the finish copies nothing); the recorder starts
    /// over on a new one.</summary>
    public GhostTrack? Finish(int vehicle)
    {
        if (count == 0)
        {
            return null;
        }

        var track = new GhostTrack(vehicle, startTime, origin, buffer, count);
        buffer = [];
        count = 0;
        return track;
    }

    private void Put(Vector3 position, Quaternion rotation)
    {
        if (count == GhostTrack.MaxSamples)
        {
            return;
        }

        var at = count * GhostTrack.SampleShorts;
        if (at + GhostTrack.SampleShorts > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Min(Math.Max(buffer.Length * 2, firstLength), GhostTrack.MaxSamples * GhostTrack.SampleShorts));
        }

        GhostTrack.Pack(buffer, at, origin, position, rotation);
        count++;
    }
}
