using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>On a course: when the course becomes active, puts the scene's cinematic cameras at this course's
/// pass shots (cycling when the course gives fewer shots than there are cameras) and their mover targets at
/// the shots' end points.</summary>
public sealed class PassCameraSpots : Component
{
    /// <summary>The scene's cinematic cameras.</summary>
    public SceneObject[] cams = [];

    public CameraShot[] Shots = [];

    protected override void OnEnabled()
    {
        if (Shots.Length == 0)
        {
            return;
        }

        for (var i = 0; i < cams.Length; i++)
        {
            var shot = Shots[i % Shots.Length];
            cams[i].Transform.Position = shot.From;
            if (cams[i].GetComponent<CamMove>()?.pos is { } target)
            {
                target.Transform.Position = shot.To;
            }
        }
    }
}
