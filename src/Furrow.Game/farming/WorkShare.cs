using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Farming;

/// <summary>On the farming HUD's <c>WorkText</c> label: the share of the running field's work area that is
/// done, as "NN %" (whole per cent, rounded down, so 100 % means every cell). A level without a work area,
/// whose task is the hitch alone, is 0 % until its machine is hitched and 100 % after.</summary>
public sealed class WorkShare : Component
{
    private static readonly string[] Percent = Texts();

    public Label? Text;

    private int _shown = -1;

    /// <summary>The whole per cent shown now.</summary>
    public int Shown => Math.Max(0, _shown);

    protected override void OnEnabled() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var percent = Current();
        if (percent != _shown && Text is not null)
        {
            _shown = percent;
            Text.Text = Percent[percent];
        }
    }

    private int Current()
    {
        if (WorkField.Of(World) is { } field)
        {
            return Math.Clamp((int)MathF.Floor(field.Grid.Share * 100f), 0, 100);
        }

        return GamePlayFarm.manager?.CurrentVehicle?.GetComponent<Player>() is { } player && Array.Exists(player.Machine, m => m.ActiveSelf) ? 100 : 0;
    }

    private static string[] Texts()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = $"{i} %";
        }

        return texts;
    }
}
