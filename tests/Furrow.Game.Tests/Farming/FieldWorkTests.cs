/*
 * Plays the farming scene through FarmGame and watches three things: the cells of the level's
 * WorkField, the share in the HUD label, and the sound of the machine's WorkingBar. Most tests
 * place the tractor, switch a machine on directly instead of pressing the attach button, and drive
 * through IVehicleAutomation; others sweep the grid by hand or hold keys. A countdown of 600
 * seconds keeps the level from running out of time during the longer drives.
 */
using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Farming;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Farming;

/// <summary>The machines work the field only hitched and moving; the HUD shows the share; the instruction
/// holds the tractor; the camera draws back for a hitched machine.</summary>
public class FieldWorkTests
{
    private static string WorkText(FarmGame game) => game.World.Find("WorkText")!.Require<Label>().Text;

    // The tractor just inside the field's near edge (its fence runs along it), facing across the field.
    private static WorkField PlaceOnField(FarmGame game)
    {
        var field = WorkField.Of(game.World)!;
        var grid = field.Grid;
        // The grid's Y is the world's Z. Unrotated, the tractor faces -Z, so from 2 m inside the
        // Max.Y edge it has the whole depth of the field ahead. The 30 frames let it come down
        // from 0.3 m and settle before a test drives it.
        game.Tractor.Transform.Position = new Vector3((grid.Min.X + grid.Max.X) / 2f, 0.3f, grid.Max.Y - 2f);
        game.Tractor.Transform.Rotation = Quaternion.Identity;
        game.Game.Frames(30);
        return field;
    }

    private static void Drive(FarmGame game, float throttle, double seconds)
    {
        var driver = game.World.Services.Get<IVehicleAutomation>();
        // The override holds until it is cleared. Clearing it does not stop the tractor, which may
        // roll on, so tests that need it standing hold Space afterwards.
        driver.SetDriveOverride(throttle, 0f);
        game.Game.Run(seconds);
        driver.ClearDriveOverride();
    }

    [Fact]
    public void The_plough_marks_the_field_only_when_hitched_and_moving_and_the_HUD_shows_the_share()
    {
        using var game = new FarmGame(0, time: 600);
        game.ToInstruction();
        Assert.Equal("0 %", WorkText(game));
        game.Game.Press(nameof(GamePlayFarm.instrucPanelOk));
        var field = PlaceOnField(game);

        // Driving over the field with no machine on must leave it untouched.
        Drive(game, 0.6f, 3);
        Assert.Equal(0, field.Grid.Worked);
        // The tractor is braked to a stand before the plough comes on; otherwise its leftover roll
        // would plough cells and spoil the check at zero throttle.
        game.World.Input.SetKey(Key.Space, true);
        game.Game.Run(2);
        game.World.Input.SetKey(Key.Space, false);

        game.Player.Machine[2].SetActive(true);
        Drive(game, 0f, 2);
        Assert.Equal(0, field.Grid.Worked);
        Assert.Equal("0 %", WorkText(game));

        Drive(game, 0.6f, 4);
        // One more frame lets the label catch up with the cells marked last.
        game.Game.Frames(1);
        // The cast cuts off the fraction, as the label must: a share of 0.0299 reads "2 %".
        var percent = (int)(field.Grid.Share * 100);
        Assert.True(percent >= 2, $"only {field.Grid.Worked} cells ploughed; tractor at {game.Tractor.Transform.Position}, field {field.Grid.Min}..{field.Grid.Max}");
        Assert.Equal($"{percent} %", WorkText(game));
        // Counting the cells one by one shows that the running total agrees with the grid, and
        // that the plough left no other kind of work.
        Assert.Equal(field.Grid.Worked, Enumerable.Range(0, field.Grid.Rows).Sum(r =>
            Enumerable.Range(0, field.Grid.Columns).Count(c => field.Grid[c, r] == CellWork.Ploughed)));

        // Leaving the level lets its field go, so no other scene draws it.
        game.World.Scenes.LoadNow(Kit.SceneNames.MainMenu);
        game.Game.Frames(1);
        Assert.Null(WorkField.Of(game.World));
    }

    [Fact]
    public void The_worked_share_reads_100_only_once_the_last_cell_is_done()
    {
        using var game = new FarmGame(0, time: 600);
        game.Play();
        var grid = WorkField.Of(game.World)!.Grid;
        // A sweep takes the bar's left and right ends before and after the step, so a bar along X
        // moved along Z covers a rectangle. The edges here lie on cell borders, half a cell from
        // the nearest centres, so rounding cannot decide which cells are marked.
        var (min, max, cell) = (grid.Min, grid.Max, FieldGrid.CellSize);

        // Every column but the last, then the last but its far cell: one cell of thousands left.
        grid.Sweep(min, new Vector2(max.X - cell, min.Y), new Vector2(min.X, max.Y), new Vector2(max.X - cell, max.Y), CellWork.Ploughed);
        grid.Sweep(new Vector2(max.X - cell, min.Y), new Vector2(max.X, min.Y), new Vector2(max.X - cell, max.Y - cell), new Vector2(max.X, max.Y - cell), CellWork.Ploughed);
        game.Game.Frames(1);
        // One cell short, the share is so near 1 that rounding to the nearest would read 100: with
        // 5000 cells, 4999 done is 99.98 %, which must show as 99.
        Assert.Equal(grid.Columns * grid.Rows - 1, grid.Worked);
        Assert.Equal("99 %", WorkText(game));

        grid.Sweep(new Vector2(max.X - cell, max.Y - cell), new Vector2(max.X, max.Y - cell), new Vector2(max.X - cell, max.Y), max, CellWork.Ploughed);
        game.Game.Frames(1);
        Assert.Equal("100 %", WorkText(game));
    }

    [Fact]
    public void A_machine_that_stops_working_falls_silent_soon_after()
    {
        using var game = new FarmGame(0, time: 600);
        game.Play();
        PlaceOnField(game);
        var plough = game.Player.Machine[2];
        plough.SetActive(true);
        var bar = plough.Require<WorkingBar>();
        Drive(game, 0.6f, 3);
        // The sound has to be heard first, or the silence checked below would prove nothing.
        Assert.True(bar.Sound!.IsPlaying, "not ploughing");

        // Holding Space stops the tractor with the plough still on, so the silence comes from
        // standing still and not from the machine being switched off.
        game.World.Input.SetKey(Key.Space, true);
        game.Game.Run(2.5);
        game.World.Input.SetKey(Key.Space, false);

        Assert.False(bar.IsWorking);
        Assert.False(bar.Sound.IsPlaying);
    }

    [Fact]
    public void Off_the_field_a_hitched_machine_rolls_quiet_and_marks_nothing()
    {
        using var game = new FarmGame(0, time: 600);
        game.Play();
        var grid = WorkField.Of(game.World)!.Grid;
        // Well beyond the field's near edge, driving away from it: the plough's bar trails toward the field but
        // stays off it.
        game.Tractor.Transform.Position = new Vector3((grid.Min.X + grid.Max.X) / 2f, 0.3f, grid.Max.Y + 20f);
        // Half a turn about Y makes the tractor face +Z, since unrotated it faces -Z.
        game.Tractor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        game.Game.Frames(30);
        var plough = game.Player.Machine[2];
        plough.SetActive(true);
        var bar = plough.Require<WorkingBar>();

        var driver = game.World.Services.Get<IVehicleAutomation>();
        driver.SetDriveOverride(0.6f, 0f);
        game.Game.Run(3);
        // The speed is read before the override is cleared, while the tractor is still being
        // driven.
        var speed = game.Tractor.Require<Engine.Physics.RigidBody>().Velocity.Length();
        driver.ClearDriveOverride();

        // These two checks guard the ones after them: an unmarked grid means something only if the
        // tractor really rolled and the bar stayed beyond the edge.
        Assert.True(speed > 1f, $"the tractor did not roll ({speed:0.00} m/s)");
        Assert.True(bar.Ends.Left.Y > grid.Max.Y, $"the bar reached the field at {bar.Ends}");
        Assert.Equal(0, grid.Worked);
        Assert.False(bar.IsWorking);
        Assert.False(bar.Sound!.IsPlaying);
    }

    [Fact]
    public void On_the_hitch_field_the_worked_share_is_nought_until_the_trolley_is_hitched_and_whole_after()
    {
        using var game = new FarmGame(5, time: 600);
        game.Play();
        Assert.Null(WorkField.Of(game.World));
        game.Game.Run(1.1);
        Assert.Equal("0 %", WorkText(game));

        // Standing by the trolley is not enough; the share stays at nought until the attach button
        // is pressed.
        game.Tractor.Transform.Position = NavMeshPath.NMP!.destinations[5].Position + new Vector3(0, 0, 3);
        game.Game.Frames(3);
        Assert.Equal("0 %", WorkText(game));
        game.Game.Press(nameof(GamePlayFarm.AttachBtnCall));
        game.Game.Frames(1);

        Assert.Equal("100 %", WorkText(game));
        // There is no grid to count cells on, so the share here follows the hitching alone and
        // jumps from 0 to 1.
        Assert.Equal(1f, game.Gm.WorkedShare);
    }

    [Fact]
    public void A_working_machine_falls_silent_while_the_level_is_paused_and_sounds_again_when_play_resumes()
    {
        using var game = new FarmGame(0, time: 600);
        game.Play();
        var field = PlaceOnField(game);
        var plough = game.Player.Machine[2];
        plough.SetActive(true);
        var sound = plough.Require<WorkingBar>().Sound!;
        var driver = game.World.Services.Get<IVehicleAutomation>();
        // The override is set directly, not through Drive, because it must outlast the pause: the
        // tractor is under throttle when the game stops and again as soon as it resumes.
        driver.SetDriveOverride(0.6f, 0f);
        game.Game.Run(4);
        Assert.True(sound.IsPlaying, $"not ploughing: {field.Grid.Worked} cells");

        // The tractor is still rolling when the game stops: no physics step comes to hush it.
        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        game.Game.Frames(2);
        Assert.False(sound.IsPlaying);

        game.Game.Press(nameof(GamePlayFarm.Resume));
        // Half a second of play lets the bar move over the ground again, which is what brings the
        // sound back.
        game.Game.Run(0.5);
        driver.ClearDriveOverride();
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void While_the_instruction_is_up_the_tractor_stays_put_with_Up_held_and_drives_once_confirmed()
    {
        using var game = new FarmGame(0);
        game.ToInstruction();
        var start = game.Tractor.Transform.Position;
        var clock = game.Gm.TimerTxt!.Require<Label>().Text;
        // The key goes through the player's own input and is never let go, so the same held key
        // that does nothing now must move the tractor once the instruction is confirmed.
        game.World.Input.SetKey(Key.Up, true);

        game.Game.Run(3);
        Assert.True(Vector3.Distance(start, game.Tractor.Transform.Position) < 0.05f, $"moved to {game.Tractor.Transform.Position}");
        Assert.Equal(clock, game.Gm.TimerTxt.Require<Label>().Text);
        Assert.False(game.IsActive("Kordo_UI"));

        game.Game.Press(nameof(GamePlayFarm.instrucPanelOk));
        game.Game.Run(2);
        Assert.True(Vector3.Distance(start, game.Tractor.Transform.Position) > 3f);
    }

    [Fact]
    public void The_camera_draws_back_for_a_hitched_machine_until_it_covers_a_quarter_of_the_screen_and_comes_back_without()
    {
        using var game = new FarmGame(6, time: 600);
        game.Play();
        var camera = game.Gm.KordoCam!.Require<VehicleCamera>();
        game.Game.Run(1);
        Assert.Equal((FarmTractors.FollowHeight, FarmTractors.FollowDistance), (camera.FollowHeight, camera.FollowDistance));

        var harvester = MachineDesigns.ByNumber[0];
        var hitch = game.Tractor.Require<MachineFraming>().HitchZ;
        // Works out the share of the screen from the camera's current settings on each call,
        // taking the harvester as a box that reaches from the hitch back along +Z by its length.
        float Covered() => CameraFrame.Covered(camera.FollowHeight, camera.FollowDistance, camera.LookHeight, camera.FieldOfView, hitch, hitch + harvester.Length, harvester.Height);
        // The harvester must cover too much at the plain settings, or the camera would have no
        // reason to draw back.
        Assert.True(Covered() > 0.3f, $"the harvester covers {Covered():P0} at the plain follow settings");

        game.Player.Machine[0].SetActive(true);
        game.Game.Run(4);
        // The lower bound catches a camera that backs off too far; the small margin above allows
        // for it still easing into place.
        Assert.InRange(Covered(), 0.2f, MachineFraming.MostOfScreen + 0.005f);
        Assert.True(camera.FollowDistance > FarmTractors.FollowDistance * 1.2f);
        // Height and distance grow by the same factor, so the camera backs away along its line of
        // sight and keeps its angle.
        Assert.Equal(FarmTractors.FollowHeight / FarmTractors.FollowDistance, camera.FollowHeight / camera.FollowDistance, 3);

        game.Player.Machine[0].SetActive(false);
        // The camera returns gradually, so it gets 4 seconds and is compared to two decimals.
        game.Game.Run(4);
        Assert.Equal(FarmTractors.FollowDistance, camera.FollowDistance, 2);
        Assert.Equal(FarmTractors.FollowHeight, camera.FollowHeight, 2);
    }
}
