using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Frontend;

/// <summary>Shows the name of the garage's vehicle on show, from the shared catalog, and where it stands in the
/// row ("2 / 5").</summary>
public sealed class ShowroomNameplate : Component
{
    public Label? nameText;

    public Label? countText;

    protected override void OnFrame()
    {
        if (nameText is null || Garage.VehicleSelection is not { } garage || garage.World != World)
        {
            return;
        }

        var i = garage.counter;
        var known = i >= 0 && i < VehicleCatalog.Count;
        nameText.Text = known ? VehicleCatalog.Entries[i].Name.ToUpperInvariant() : string.Empty;
        if (countText is not null)
        {
            countText.Text = known ? string.Create(CultureInfo.InvariantCulture, $"{i + 1} / {VehicleCatalog.Count}") : string.Empty;
        }
    }
}
