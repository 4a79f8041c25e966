using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Kit;

/// <summary>Stands in for a course whose file could not be used: when the level opens it, the error panel
/// shows what is wrong, so the player is not left on an empty field.</summary>
public sealed class CourseErrorNotice : Component
{
    public SceneObject? Panel;
    public Label? Text;
    public string Message = string.Empty;

    protected override void OnEnabled()
    {
        if (Text is not null)
        {
            Text.Text = Message;
        }

        Panel?.SetActive(true);
    }
}
