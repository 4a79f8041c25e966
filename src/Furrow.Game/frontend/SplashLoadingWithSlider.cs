using System.Globalization;
using Furrow.Engine.Ui;

namespace Furrow.Game.Frontend;

/// <summary>The splash with a slider as its bar; the percentage as the value times 100 to the nearest whole
/// number, then "%".</summary>
public sealed class SplashLoadingWithSlider : SplashLoading
{
    public Slider? loadingSlider;

    protected override bool HasProgress => loadingSlider is not null;

    protected override float Progress
    {
        get => loadingSlider?.Value ?? 0f;
        set => loadingSlider!.Value = value;
    }

    protected override string PercentText => (Progress * 100f).ToString("F0", CultureInfo.CurrentCulture) + "%";
}
