/*
 * Plays the parking game up to its start and then tests two camera behaviours on the running
 * course: random switching among the showcase cameras, and a camera mover's pace against the
 * clock's time scale.
 */
using System.Numerics;
using Furrow.Game.Parking;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Decor;

/// <summary>The parking course's cinematic cameras: every showcase camera gets its turn, and the movers keep to
/// game time, so a pause holds the shot.</summary>
public class CameraRigTests
{
    [Fact]
    public void Over_many_showcases_every_showcase_camera_is_shown()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var showcase = Camerrandom.instance!;
        Assert.True(showcase.cameras.Length >= 2, $"{showcase.cameras.Length} showcase cameras");
        var shown = new HashSet<int>();

        // The choice is random, so enough rounds are needed: with even draws among three cameras,
        // 40 rounds miss a given one about once in ten million.
        for (var i = 0; i < 40; i++)
        {
            foreach (var c in showcase.cameras)
            {
                // All are switched off first, so the active one found below is the one just
                // chosen. If none were active, FindIndex would add -1 and the comparison would
                // fail.
                c.SetActive(false);
            }

            showcase.StartRoutine(showcase.SwitchRandomCamera());
            shown.Add(Array.FindIndex(showcase.cameras, c => c.ActiveSelf));
        }

        Assert.Equal(Enumerable.Range(0, showcase.cameras.Length), shown.Order());
    }

    [Fact]
    public void A_camera_mover_holds_its_shot_while_play_runs_a_hundred_times_slower()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var cam = game.Gm.cams[0];
        var mover = cam.GetComponent<CamMove>()!;
        mover.pos!.Transform.Position = game.Vehicle.Transform.Position + new Vector3(20, 6, 0);
        cam.Transform.Position = mover.pos.Transform.Position + new Vector3(0, 0, 30);
        Detection.Instance!.cam = cam;
        cam.SetActive(true);

        game.World.Clock.TimeScale = 0.01f;
        game.Game.Run(1.0);

        // The mover starts 30 from its target, and one second at scale 0.01 is 0.01 s of game
        // time, so it may close at most 0.3 of that distance.
        Assert.InRange(Vector3.Distance(cam.Transform.Position, mover.pos.Transform.Position), 29.7f, 30f);
    }
}
