using Furrow.Desktop.Rendering.Quality;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>The renderer's quality tier: fixed by the player, or picked at start from the frame times of
/// the first seconds (see <see cref="QualityPicker"/>), said once in the log.</summary>
internal sealed partial class SceneRenderer
{
    private QualitySetting _setting = QualitySetting.Auto;

    /// <summary>The tier frames are drawn at now.</summary>
    public RenderQuality Quality { get; private set; } = RenderQuality.High;

    private QualityPicker Pick { get; set; } = new();

    /// <summary>Fixes the tier, or (auto) measures the machine again from the top tier.</summary>
    public void SetQuality(QualitySetting setting)
    {
        _setting = setting;
        Pick = new QualityPicker();
        Quality = setting.Fixed ?? Pick.Current;
        if (setting.Fixed is { } q)
        {
            _log.Info($"Rendering quality: {q.ToString().ToLowerInvariant()} (as asked).");
        }
    }

    private void UpdateQuality()
    {
        if (!_setting.IsAuto || Pick.Settled)
        {
            return;
        }

        if (Pick.AddFrame(Raylib.GetFrameTime()))
        {
            Quality = Pick.Current;
            if (Pick.Settled)
            {
                _log.Info($"Rendering quality: {Quality.ToString().ToLowerInvariant()} (auto; median frame {Pick.LastMedian * 1000:F1} ms).");
            }
        }
    }
}
