/*
 * Checks how a farm level starts from the saved numbers: the driving controls, the tractor, the
 * level and the guide's first destination. Saves and vehicle settings are put in place through
 * FarmGame's callbacks before the scene loads; ToInstruction then brings the game to the task
 * card, and Play goes on into driving. Controller and Control are separate saved keys, one from
 * the main menu and one from the choice inside the level, and the tests keep them apart.
 */
using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Farming;

public class StartTests
{
    /// <summary>
    /// 0 or no saved number gives the steering wheel, 1 the touch buttons and 2 tilt. In those rows
    /// the mode before differs from the one expected, so a change must happen; 7 runs with two
    /// different modes, and each must survive.
    /// </summary>
    [Theory]
    [InlineData(null, MobileControllerMode.Tilt, MobileControllerMode.SteeringWheel)]
    [InlineData(0, MobileControllerMode.Tilt, MobileControllerMode.SteeringWheel)]
    [InlineData(1, MobileControllerMode.Tilt, MobileControllerMode.TouchButtons)]
    [InlineData(2, MobileControllerMode.SteeringWheel, MobileControllerMode.Tilt)]
    [InlineData(7, MobileControllerMode.Tilt, MobileControllerMode.Tilt)]
    [InlineData(7, MobileControllerMode.TouchButtons, MobileControllerMode.TouchButtons)]
    public void The_saved_controller_sets_the_driving_controls_and_other_values_leave_them(int? controller, MobileControllerMode before, MobileControllerMode expected)
    {
        using var game = new FarmGame(
            saved: p =>
            {
                // For null the key is left out of the saves altogether, which is not the same
                // start as a saved 0.
                if (controller is { } c)
                {
                    p.SetInt("Controller", c);
                }
            },
            beforeLoad: w => VehicleSettings.Of(w).MobileController = before);

        Assert.Equal(expected, VehicleSettings.Of(game.World).MobileController);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void The_saved_vehicle_picks_the_tractor_and_3_plays_tractor_0(int vehicleNo, int template)
    {
        using var game = new FarmGame(saved: p => p.SetInt("VehicleNo", vehicleNo));
        var made = new List<int>();
        var templates = game.Gm.Tractors;
        // Each template is wrapped in one that notes its index and then builds the real tractor.
        // The swap has to come before ToInstruction, where the tractor is built.
        game.Gm.Tractors = [.. templates.Select((t, i) => new ObjectTemplate(t.Name, w =>
        {
            made.Add(i);
            return t.Build(w);
        }))];
        game.ToInstruction();

        // Comparing the whole list also proves that just one tractor was built.
        Assert.Equal([template], made);
        Assert.NotNull(game.Tractor.GetComponent<Player>());
    }

    [Fact]
    public void The_in_level_control_choice_moves_the_highlight_and_leaves_the_main_menus_choice()
    {
        // The two keys get different values so that the highlight shows which one it follows:
        // button 2, from Control.
        using var game = new FarmGame(saved: p =>
        {
            p.SetInt("Controller", 1);
            p.SetInt("Control", 2);
        });
        var gm = game.Gm;
        Assert.Equal(2, gm.PreviousControl);
        Assert.True(gm.controls[2].GetChild(0).ActiveSelf);
        Assert.False(gm.controls[1].GetChild(0).ActiveSelf);

        gm.SelectControl(0);

        Assert.Equal(0, game.Prefs.GetInt("Control"));
        Assert.Equal(1, game.Prefs.GetInt("Controller"));
        Assert.True(gm.controls[0].GetChild(0).ActiveSelf);
        Assert.False(gm.controls[2].GetChild(0).ActiveSelf);
        Assert.Equal(MobileControllerMode.SteeringWheel, VehicleSettings.Of(game.World).MobileController);

        // A number with no button saves, clears the highlight and leaves the controls.
        gm.SelectControl(7);
        Assert.Equal(7, game.Prefs.GetInt("Control"));
        Assert.All(gm.controls, c => Assert.False(c.GetChild(0).ActiveSelf));
        Assert.Equal(MobileControllerMode.SteeringWheel, VehicleSettings.Of(game.World).MobileController);
        // A valid choice after the number 7 brings back both the highlight and the change of
        // controls.
        gm.SelectControl(1);
        Assert.True(gm.controls[1].GetChild(0).ActiveSelf);
        Assert.Equal(MobileControllerMode.TouchButtons, VehicleSettings.Of(game.World).MobileController);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void Confirming_the_instruction_points_the_guide_at_the_machine_a_second_later(int level)
    {
        using var game = new FarmGame(level);
        game.Play();
        var guide = NavMeshPath.NMP!;
        // 0.9 and then 0.2 seconds put the two looks on either side of the one-second delay.
        game.Game.Run(0.9);
        Assert.False(guide.Agent!.HasPath);

        game.Game.Run(0.2);
        Assert.True(guide.Agent.HasPath);
        Assert.Equal(guide.destinations[level].Position, guide.Agent.Destination);
        // Two points are the least that draw a line: the guide's own position and the end of the
        // route.
        Assert.True(game.Gm.Nav_Mesh!.Require<Engine.Navigation.LineRenderer>().PositionCount >= 2);

        // The line starts on the ground under the tractor, not inside it.
        Assert.InRange(game.Gm.Nav_Mesh.Transform.Position.Y, -0.01f, 0.5f);
    }

    /// <summary>
    /// The rows cover a number far too high, a negative one and the first one past the end, where a
    /// check that allows the count itself would let it through.
    /// </summary>
    [Theory]
    [InlineData("LevelNo", 9)]
    [InlineData("LevelNo", -1)]
    [InlineData("LevelNo", FarmLevels.Count)]
    [InlineData("VehicleNo", 12)]
    [InlineData("VehicleNo", -2)]
    [InlineData("VehicleNo", null)]
    public void A_damaged_saved_number_is_logged_and_the_first_entry_plays(string key, int? damaged)
    {
        // null stands for the first number past the vehicle catalog.
        var value = damaged ?? Furrow.Game.Kit.VehicleCatalog.Count;
        using var game = new FarmGame(saved: p => p.SetInt(key, value));
        game.ToInstruction();

        // The number is formatted with the invariant culture, so the expected text is the same on
        // any machine.
        Assert.Contains(game.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(string.Create(CultureInfo.InvariantCulture, $"\"{key}\" is {value}"), StringComparison.Ordinal));
        Assert.Same(game.Gm.Levels[0], game.Gm.CurrentLevel);
        Assert.True(game.IsActive("instrucp"));
        Assert.NotNull(game.Gm.CurrentVehicle);
    }
}
