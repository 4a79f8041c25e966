using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Game.Decor;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Decor;

/// <summary>The plane over the menu screens' farmyard is seen crossing open sky, not behind the screen's title.</summary>
public class FarmyardPlaneTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Mode)]
    [InlineData(SceneNames.ModeSelection)]
    public void The_plane_crosses_the_sky_in_view_and_never_behind_the_title_plate(string scene)
    {
        // The level selection's title carries the mode's name when one was chosen: the taller plate.
        using var game = new GameFixture(scene, p => p.SetString(SavedKeys.Mode, GameModes.Stunt));
        game.Frames(1);
        var camera = Camera.Live(game.World)!;
        var plane = game.World.FindComponent<AiroPlane>()!.SceneObject;
        var title = game.World.Ui.RectOf(game.Active("TitlePlate"));
        var canvas = game.World.Ui.CanvasSize;

        var secondsInView = 0.0;
        for (var t = 0.0; t < 60; t += 0.5)
        {
            if (Project(camera, plane.Transform.Position, canvas) is { } at && at.X is > 0 && at.X < canvas.X && at.Y is > 0 && at.Y < canvas.Y)
            {
                secondsInView += 0.5;
                var behindTitle = at.X >= title.X && at.X <= title.X + title.Width && at.Y >= title.Y && at.Y <= title.Y + title.Height;
                Assert.False(behindTitle, $"at {t:0.0} s the plane is at {at} behind the title plate {title}");
            }

            game.Run(0.5);
        }

        Assert.True(secondsInView >= 5, $"the plane was in view for {secondsInView} s");
    }

    // The canvas point a world point is drawn at through the camera, or null behind it.
    private static Vector2? Project(Camera camera, Vector3 point, Vector2 canvas)
    {
        var eye = camera.Transform.Position;
        var view = Matrix4x4.CreateLookAt(eye, eye + camera.Transform.Forward, camera.Transform.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, canvas.X / canvas.Y, camera.NearClip, camera.FarClip);
        var clip = Vector4.Transform(new Vector4(point, 1), view * projection);
        if (clip.W <= 0)
        {
            return null;
        }

        return new Vector2((clip.X / clip.W + 1) / 2 * canvas.X, (1 - clip.Y / clip.W) / 2 * canvas.Y);
    }
}
