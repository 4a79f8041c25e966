namespace Furrow.Desktop.Rendering.Quality;

/// <summary>Picks the highest tier the machine sustains at 60 fps from the first seconds of play: it starts at
/// the top, lets a tier settle in for <see cref="WarmupFrames"/> frames, takes the median of the next
/// <see cref="SampleFrames"/> (a loading hitch does not count), and steps down a tier while that median is
/// longer than <see cref="Budget"/>. It settles on the first tier that holds, or on the lowest.</summary>
internal sealed class QualityPicker
{
    /// <summary>Frames a tier runs before it is measured (shaders compile, the first scene loads).</summary>
    public const int WarmupFrames = 30;

    /// <summary>Frames measured for each tier.</summary>
    public const int SampleFrames = 90;

    /// <summary>The longest median frame that counts as 60 fps: 1/60 s with a little room for a vsync's jitter.</summary>
    public const double Budget = 1.0 / 60.0 * 1.08;

    private readonly double[] _samples = new double[SampleFrames];
    private int _frames;

    public QualityPicker(RenderQuality start = RenderQuality.High) => Current = start;

    public RenderQuality Current { get; private set; }

    public bool Settled { get; private set; }

    /// <summary>The median frame (seconds) of the last tier measured.</summary>
    public double LastMedian { get; private set; }

    /// <summary>The tier to try after one whose frames took <paramref name="medianSeconds"/>, or the same tier when it held.</summary>
    public static RenderQuality Next(RenderQuality tier, double medianSeconds) =>
        medianSeconds <= Budget || tier == RenderQuality.Low ? tier : tier - 1;

    /// <summary>Counts one frame of the given length; true when this frame changed the tier or settled it.</summary>
    public bool AddFrame(double seconds)
    {
        if (Settled)
        {
            return false;
        }

        _frames++;
        if (_frames <= WarmupFrames)
        {
            return false;
        }

        _samples[_frames - WarmupFrames - 1] = seconds;
        if (_frames < WarmupFrames + SampleFrames)
        {
            return false;
        }

        Array.Sort(_samples);
        LastMedian = _samples[SampleFrames / 2];
        var next = Next(Current, LastMedian);
        _frames = 0;
        if (next == Current)
        {
            Settled = true;
            return true;
        }

        Current = next;
        Settled = next == RenderQuality.Low;
        return true;
    }
}
