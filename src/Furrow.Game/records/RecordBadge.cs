using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Records;

/// <summary>The best time on a level button: a dark pill across the button's foot with a clock and the time,
/// hidden until the level has a record.</summary>
public sealed class RecordBadge : Component
{
    /// <summary>The time shown.</summary>
    public Label? besttime;

    /// <summary>Whether the time shows tenths of seconds.</summary>
    public bool Tenths = true;

    /// <summary>A badge on a button, hidden; named "BestTime" and the level number.</summary>
    public static RecordBadge Build(SceneObject button, string name, bool tenths)
    {
        var pill = Widgets.Group(button, name, Widgets.Bottom, new Vector2(0, -8), new Vector2(140, 34));
        pill.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 17 });
        Widgets.Icon(pill, name + "Icon", GameSprites.Clock, Widgets.Left, new Vector2(8, 0), 24);
        var label = Widgets.Text(pill, name + "Text", string.Empty, 24, Widgets.Left, new Vector2(34, 0), new Vector2(100, 32), colour: Palette.Star);
        var badge = pill.AddComponent(new RecordBadge { besttime = label, Tenths = tenths });
        pill.SetActive(false);
        return badge;
    }

    /// <summary>Shows the level's best time, or hides the badge when the level has no record.</summary>
    public void Show(RecordBook book, RecordKey level)
    {
        var record = book.Find(level);
        if (record is not null && besttime is not null)
        {
            besttime.Text = RecordTime.Text(record.BestTimeLeft, Tenths);
        }

        SceneObject.SetActive(record is not null);
    }
}
