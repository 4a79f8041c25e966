using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Frontend;
using Furrow.Game.Scenes;

namespace Furrow.Game.Decor;

/// <summary>Shows the name of the garage's vehicle on show, from the shared catalog.</summary>
public sealed class ShowroomNameplate : Component
{
    public Label? nameText;

    protected override void OnFrame()
    {
        if (nameText is null || Garage.VehicleSelection is not { } garage || garage.World != World)
        {
            return;
        }

        var i = garage.counter;
        nameText.Text = i >= 0 && i < VehicleCatalog.Count ? VehicleCatalog.Entries[i].Name.ToUpperInvariant() : string.Empty;
    }
}
