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

    /// <summary>The share of the running field's work done, 0 to 1; on a level without a work area, 0 until its
    /// machine is hitched and 1 after.</summary>
    public static float Of(World world)
    {
        if (WorkField.Of(world) is { } field)
        {
            return field.Grid.Share;
        }

        return GamePlayFarm.manager?.CurrentVehicle?.GetComponent<Player>() is { } player && Array.Exists(player.Machine, m => m.ActiveSelf) ? 1f : 0f;
    }

    private int Current() => Math.Clamp((int)MathF.Floor(Of(World) * 100f), 0, 100);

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
