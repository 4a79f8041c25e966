/*
 * Checks what happens when the player's vehicle touches a tagged object in a running level: stars,
 * the finish, fail zones, release lines, loose objects, an airplane and camera gates. A test
 * builds a ParkingGame, runs it to GO, brings vehicle and object together, mostly through Touch,
 * and then reads the saved values, sounds, panels and Gm state. The first finish or failure
 * decides the run, and touches that would decide it again must change nothing. Panels follow with
 * a delay, which is why several tests run on for 1.1 or 4.1 seconds before they look.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Ui;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Parking;

public class DetectionTests
{
    [Fact]
    public void A_star_adds_twenty_hides_itself_refreshes_the_counter_and_plays_the_pickup()
    {
        // The saved 40 shows that the pickup adds to what the player has: 40 + 20 = 60, both in
        // the saved value and on the counter.
        using var game = new ParkingGame(saved: p => p.SetInt("Star", 40));
        game.RunToGo();
        Assert.Equal("40", game.Gm.ScoreText!.Text);
        var star = game.Touch("Star");
        Assert.Equal(60, game.Prefs.GetInt("Star"));
        Assert.False(star.ActiveSelf);
        Assert.Equal("60", game.Gm.ScoreText.Text);
        Assert.Equal(1, game.Audio.CountOf("star"));
    }

    // A cluster of stars taken in one physics step pays each of them, but the pickup is one chime, not the same sound
    // stacked five times over into a clipping blare.
    [Fact]
    public void Stars_taken_in_one_step_pay_each_and_chime_once()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var stars = Enumerable.Range(0, 5).Select(i => game.World.CreateObject("TestStar" + i)).ToArray();
        foreach (var star in stars)
        {
            star.Tag = "Star";
            // The stars stand on the same spot, at the vehicle, so that they are met together and
            // not one after another.
            star.Transform.Position = game.Vehicle.Transform.Position;
            star.AddComponent(new BoxCollider { Size = new Vector3(6, 6, 8), IsTrigger = true });
        }

        game.Game.Frames(3);
        // Five stars at 20 each make 100. The pay is counted per star, the sound is not.
        Assert.Equal(100, game.Prefs.GetInt("Star"));
        Assert.Equal(1, game.Audio.SoundingCount("star"));
    }

    [Fact]
    public void The_finish_completes_once_hides_itself_and_stops_the_music()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        Assert.True(game.Gm.backgroundsound!.IsPlaying);
        var finish = game.Touch("Finish");
        Assert.True(game.Gm.Isgameend);
        Assert.False(finish.ActiveSelf);
        Assert.False(game.Gm.backgroundsound.IsPlaying);
        Assert.Equal(1, game.Prefs.GetInt("ParkinglevelComplete"));
        // The completion is saved at the touch, but the panel comes about four seconds later; the
        // pay is checked at that point too.
        game.Game.Run(4.1);
        Assert.True(game.IsActive("LevelCompletepannel"));
        Assert.Equal(300, game.Prefs.GetInt("Score"));
    }

    // Parked is over the bay's centre, not a nose over its line: a vehicle standing half in, at the open end or
    // across a side line, has not finished; the same vehicle moved to the centre has.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 90)]
    public void A_vehicle_half_in_the_bay_has_not_parked_and_one_over_its_centre_has(int vehicle, float turn)
    {
        using var game = new ParkingGame(0, saved: p => p.SetInt("VehicleNo", vehicle));
        game.RunToGo();
        var bay = game.World.Find("FinishBay")!.Transform;
        // The vehicles differ in length, so the collider supplies it and the nose ends up in the
        // same place for each of them.
        var length = game.Vehicle.Require<BoxCollider>().Size.Z;
        // Turns the vehicle about the vertical axis relative to the bay, so the placing also holds
        // for a bay that is not aligned with the world.
        var heading = bay.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);

        // Nose a metre over the open end's line (6 m bay), or, turned across the bay, a metre over a side line (4 m).
        var reach = turn == 0 ? 3f : 2f;
        game.Vehicle.Transform.Rotation = heading;
        // The nose points along local -Z, half a length ahead of the centre. A vehicle 5 m long is
        // placed 3 + 2.5 - 1 = 4.5 m from the bay's centre, which puts its nose at 2 m, one metre
        // inside the line at 3 m.
        game.Vehicle.Transform.Position = bay.Position + Vector3.Transform(new Vector3(0, 0.3f, reach + (length / 2f) - 1f), heading);
        game.Game.Frames(20);
        Assert.False(game.Gm.Isgameend, $"vehicle {vehicle} finished with its nose a metre into the bay");

        // The heading stays as it was, so the vehicle lying across the bay must finish too: the
        // position over the centre decides, not the direction.
        game.Vehicle.Transform.Position = bay.Position + new Vector3(0, 0.3f, 0);
        game.Game.Frames(3);
        Assert.True(game.Gm.Isgameend);
    }

    [Fact]
    public void A_fail_zone_fails_the_level_stops_the_music_and_stays()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var fail = game.Touch("Fail");
        Assert.True(game.Gm.Isgameend);
        // Unlike a star or the finish, a fail zone is not used up by the touch.
        Assert.True(fail.ActiveSelf);
        Assert.True(game.IsActive("levelfail"));
        Assert.Equal("OUT OF THE COURSE!", game.Gm.levelfail!.Text);
        Assert.False(game.Gm.backgroundsound!.IsPlaying);
        game.Game.Run(1.1);
        Assert.True(game.IsActive("Faildpannel"));
    }

    // A run that ends in a course's own water, mud or barrier says which, on the message and on the failed panel
    // after it, so the player knows what to keep away from next time.
    [Theory]
    [InlineData(0, "Water", "INTO THE WATER!", "water")]
    [InlineData(2, "Mud", "STUCK IN THE MUD!", "mud")]
    [InlineData(1, "Barrier", "YOU HIT A BARRIER!", "barrier")]
    public void A_fail_piece_says_what_ended_the_run(int level, string piece, string message, string named)
    {
        using var game = new ParkingGame(level);
        game.RunToGo();
        // Several pieces can share the Fail tag, so the name's beginning picks the right kind; a
        // built piece is named after its kind and index, such as "Water0".
        var zone = game.World.FindAllWithTag("Fail").First(o => o.Name.StartsWith(piece, StringComparison.Ordinal));
        game.Vehicle.Transform.Position = zone.Transform.Position + new Vector3(0, 0.5f, 0);
        game.Game.Frames(3);
        Assert.True(game.Gm.Isgameend);
        Assert.Equal(message, game.Gm.levelfail!.Text);
        game.Game.Run(1.1);
        Assert.True(game.IsActive("Faildpannel"));
        var hint = game.World.Find("FailHint")!.Require<Label>().Text;
        Assert.Contains(named, hint, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_level_cannot_complete_or_pay()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        // The failure comes first, so the finish touched after it must be ignored. It even stays
        // visible, whereas a finish that counts hides itself.
        game.Touch("Fail");
        var finish = game.Touch("Finish", "LateFinish");
        // Longer than the four seconds or so a completion takes to show its panel, so a late one
        // would be seen here.
        game.Game.Run(5);
        Assert.True(finish.ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt("ParkinglevelComplete"));
        Assert.Equal(0, game.Prefs.GetInt("Score"));
        Assert.False(game.IsActive("LevelCompletepannel"));
        Assert.True(game.IsActive("Faildpannel"));
    }

    [Fact]
    public void A_completed_level_cannot_fail_or_complete_again()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        game.Touch("Finish");
        // The reverse order: once the level is complete, neither the fail zone nor a second finish
        // may act. A second completion would show as a score above 300.
        game.Touch("Fail");
        game.Touch("Finish", "SecondFinish");
        game.Game.Run(4.1);
        Assert.False(game.IsActive("levelfail"));
        Assert.False(game.IsActive("Faildpannel"));
        Assert.True(game.IsActive("LevelCompletepannel"));
        Assert.Equal(1, game.Prefs.GetInt("ParkinglevelComplete"));
        Assert.Equal(300, game.Prefs.GetInt("Score"));
    }

    [Fact]
    public void The_first_release_line_drops_the_falling_objects_and_cars_and_the_second_its_own()
    {
        // Course 8 has both release lines, cars and both groups of falling objects.
        using var game = new ParkingGame(8);
        game.RunToGo();
        var d = Detection.Instance!;
        // Assert.All passes on an empty collection, so without these three checks the test could
        // succeed on a course with nothing to drop.
        Assert.NotEmpty(d.balls);
        Assert.NotEmpty(d.balls1);
        Assert.NotEmpty(d.cars);
        // Kinematic bodies ignore gravity, so an object counts as held as long as this flag is
        // set, and a release line drops it by clearing the flag.
        static bool Held(Furrow.Engine.Core.SceneObject o) => o.GetComponent<RigidBody>()!.IsKinematic;
        Assert.All(d.balls.Concat(d.balls1).Concat(d.cars), o => Assert.True(Held(o)));

        game.Touch("BallTrig");
        Assert.All(d.balls.Concat(d.cars), o => Assert.False(Held(o)));
        // The second group has to stay up after the first line; it falls when its own line is
        // touched below.
        Assert.All(d.balls1, o => Assert.True(Held(o)));

        game.Touch("Ball-Trigger1");
        Assert.All(d.balls1, o => Assert.False(Held(o)));
    }

    [Theory]
    [InlineData("FallObjects", "thud")]
    [InlineData("Carss", "crash")]
    public void A_released_object_hitting_the_vehicle_sounds(string tag, string clip)
    {
        using var game = new ParkingGame();
        game.RunToGo();
        game.Touch(tag);
        Assert.Equal(1, game.Audio.CountOf(clip));
        // Being hit by loose objects makes a noise but does not end the run.
        Assert.False(game.Gm.Isgameend);
    }

    [Fact]
    public void An_airplane_touched_falls_and_is_named_in_the_log()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var plane = game.World.CreateObject("CropDuster");
        plane.Tag = "Airplane";
        plane.Transform.Position = game.Vehicle.Transform.Position + new System.Numerics.Vector3(0, 1, 0);
        plane.AddComponent(new BoxCollider { Size = new Vector3(6, 6, 8), IsTrigger = true });
        // The plane starts out held in the air with gravity already on, so clearing the kinematic
        // flag is enough to make it fall.
        var body = plane.AddComponent(new RigidBody { IsKinematic = true, UseGravity = true });

        // The vehicle drives into it, as it would on the course.
        game.Vehicle.GetComponent<RigidBody>()!.Velocity = new System.Numerics.Vector3(0, 0, -1);
        game.Game.Frames(3);
        Assert.Contains(game.World.Log.Entries, e => e.Text == "CropDuster");
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void A_pass_shows_a_cinematic_camera_for_three_seconds_then_the_vehicle_camera()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var gm = game.Gm;
        var pass = game.Touch("Pass");
        var d = Detection.Instance!;
        Assert.False(pass.ActiveSelf);
        // The chosen camera must be one of those Gm holds.
        Assert.Contains(d.cam!, gm.cams);
        Assert.True(d.cam!.ActiveSelf);
        Assert.False(gm.Kordocamera!.ActiveSelf);
        // The two runs bracket the three seconds: at 2.8 the cinematic camera is still on, and at
        // 2.8 + 0.3 = 3.1 the vehicle camera is back.
        game.Game.Run(2.8);
        Assert.True(d.cam.ActiveSelf);
        game.Game.Run(0.3);
        Assert.False(d.cam.ActiveSelf);
        Assert.True(gm.Kordocamera.ActiveSelf);
    }

    [Fact]
    public void Gate_after_gate_the_cinematic_camera_is_drawn_from_every_shot()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var gm = game.Gm;
        var seen = new HashSet<int>();
        // Thirty gates give the draw ample chance to reach each camera: with three cameras and
        // even odds, missing one has a chance of about 3 × (2/3)^30, or 1 in 64,000.
        for (var i = 0; i < 30; i++)
        {
            game.Touch("Pass", "Pass" + i);
            seen.Add(Array.IndexOf(gm.cams, Detection.Instance!.cam));
            // Lets the shot of this gate run out before the next gate is touched.
            game.Game.Run(3.1);
        }

        // IndexOf gives -1 for a camera that is not in the list, so this rules out a shot from
        // elsewhere. The number of distinct indices must then equal the number of cameras.
        Assert.DoesNotContain(-1, seen);
        Assert.Equal(Detection.Instance!.cameras.Length, seen.Count);
    }

    [Fact]
    public void Any_other_tag_changes_nothing()
    {
        // The saved 40 makes a wrong payment visible in either direction, added or reset.
        using var game = new ParkingGame(saved: p => p.SetInt("Star", 40));
        game.RunToGo();
        var other = game.Touch("Haystack");
        Assert.True(other.ActiveSelf);
        Assert.Equal(40, game.Prefs.GetInt("Star"));
        Assert.False(game.Gm.Isgameend);
        Assert.True(game.Gm.Kordocamera!.ActiveSelf);
    }
}
