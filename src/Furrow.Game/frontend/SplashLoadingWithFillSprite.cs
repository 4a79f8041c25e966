using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Frontend;

/// <summary>The splash with a filled image as its bar; the percentage in "P0" of the current culture, in characters the font has.</summary>
public sealed class SplashLoadingWithFillSprite : SplashLoading
{
    public Image? FillImage;

    protected override bool HasProgress => FillImage is not null;

    protected override float Progress
    {
        get => FillImage?.FillAmount ?? 0f;
        set => FillImage!.FillAmount = value;
    }

    protected override string PercentText => NumberText.Percent(Progress);
}
