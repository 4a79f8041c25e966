using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Frontend;

/// <summary>Writes the coin balance into a screen's coin label; the screens call it every frame.</summary>
public static class CoinLabel
{
    public static void Refresh(Component screen, Label? label)
    {
        if (label is not null)
        {
            label.Text = NumberText.InCulture(screen.Saved().Score);
        }
    }
}
