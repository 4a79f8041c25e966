/*
 * Takes the tractor to a level's standing machine, fires the attach or complete action by key or
 * by button operation, and checks what is mounted, shown and guided to. A test builds a FarmGame
 * for a level and calls Play; those that attach then go through ReachMachine before acting. The
 * guide is reached through the static NavMeshPath.NMP, whose destinations entry for the level
 * changes from the machine to the task area on attaching. Levels 3 and 5 behave differently on
 * attaching and have tests of their own.
 */
using System.Numerics;
using Furrow.Game.Farming;

namespace Furrow.Game.Tests.Farming;

public class AttachTests
{
    /// <summary>Drives (teleports) the tractor onto the level's standing machine and lets its trigger report.</summary>
    private static void ReachMachine(FarmGame game)
    {
        // The level's entry is the guide's present target, which is the machine only until it is
        // attached, so this helper has to run before the attach.
        var machine = NavMeshPath.NMP!.destinations[game.Gm.LevelNo];
        game.Tractor.Transform.Position = machine.Position + new Vector3(0, 0, 3);
        // The trigger needs frames to notice the teleported tractor. The check after it makes a
        // missed trigger fail here, not later in the caller.
        game.Game.Frames(3);
        Assert.True(game.IsActive("AttachBtn"));
    }

    // In play the arrows and the pad's A drive: E and the pad's X attach, C and the pad's Y complete where the
    // button ends the field, without a mouse.
    [Theory]
    [InlineData("E")]
    [InlineData("PadWest")]
    public void The_attach_key_attaches_without_a_mouse(string key)
    {
        using var game = new FarmGame(0);
        game.Play();
        game.Game.Run(1.1);
        ReachMachine(game);

        Tap(game, key);

        // Level 0 mounts machine 2, the same pair as the first case of the attaching theory below.
        Assert.True(game.Player.Machine[2].ActiveSelf);
        Assert.False(game.IsActive("AttachBtn"));
    }

    /// <summary>
    /// Level 1 is a field the button ends, so key and pad both log "complete"; in level 0 the same
    /// key must leave no such entry.
    /// </summary>
    [Theory]
    [InlineData(1, "C", true)]
    [InlineData(1, "PadNorth", true)]
    [InlineData(0, "C", false)]
    public void The_complete_key_ends_a_field_the_button_ends(int level, string key, bool ends)
    {
        using var game = new FarmGame(level);
        game.Play();

        Tap(game, key);

        Assert.Equal(ends, game.World.Log.Entries.Any(e => e.Text == "complete"));
    }

    /// <summary>
    /// Holds the key for one frame, releases it and runs another, so the game sees both the press
    /// and the release. A "Pad" prefix picks the gamepad: "PadWest" is cut to "West" and parsed as
    /// a button, while "E" is parsed as a key. A name missing from the enum throws.
    /// </summary>
    private static void Tap(FarmGame game, string key)
    {
        var input = game.World.Input;
        if (key.StartsWith("Pad", StringComparison.Ordinal))
        {
            input.GamepadConnected = true;
            var button = Enum.Parse<Engine.Input.GamepadButton>(key[3..]);
            input.SetButton(button, true);
            game.Game.Frames(1);
            input.SetButton(button, false);
        }
        else
        {
            var k = Enum.Parse<Engine.Input.Key>(key);
            input.SetKey(k, true);
            game.Game.Frames(1);
            input.SetKey(k, false);
        }

        game.Game.Frames(1);
    }

    /// <summary>
    /// The machine's index is not the level's number: level 1 mounts machine 5 and level 6 mounts
    /// machine 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(2, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 0)]
    public void Attaching_mounts_the_machine_reveals_the_task_area_and_turns_the_guide_to_it(int level, int machine)
    {
        using var game = new FarmGame(level);
        game.Play();
        game.Game.Run(1.1);
        // Taken before the attach, because the attach replaces this destination with the task
        // area.
        var standing = NavMeshPath.NMP!.destinations[level].Owner;
        ReachMachine(game);
        // The number is already saved when the tractor has reached the machine, before anything is
        // pressed.
        Assert.Equal(machine, game.Prefs.GetInt("MachineNum"));
        Assert.Same(standing, game.Player.DummyMachine);

        var heading = game.Tractor.Transform.Rotation;

        game.Game.Press(nameof(GamePlayFarm.AttachBtnCall));

        // Only level 3 turns the tractor as it hitches; everywhere else it keeps the heading it arrived with.
        Assert.Equal(heading, game.Tractor.Transform.Rotation);
        var task = game.Gm.CurrentLevel!.GetChild(2);
        Assert.True(game.Player.Machine[machine].ActiveSelf);
        Assert.False(standing.ActiveSelf);
        Assert.True(task.ActiveInHierarchy);
        Assert.False(game.IsActive("AttachBtn"));
        Assert.Same(task.Transform, NavMeshPath.NMP.destinations[level]);
        Assert.Equal(task.Transform.Position, NavMeshPath.NMP.Agent!.Destination);
        Assert.False(game.Gm.IsEnding);
    }

    [Fact]
    public void Attaching_in_level_3_turns_the_tractor_to_the_levels_heading_first()
    {
        using var game = new FarmGame(3);
        game.Play();
        ReachMachine(game);
        var heading = game.Gm.CurrentLevel!.GetChild(1).Transform.Rotation;
        // Proves the tractor arrives with another heading, without which the check after the
        // attach would show nothing. The absolute value is needed because a quaternion and its
        // negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(heading, game.Tractor.Transform.Rotation)) < 0.99f);

        game.Game.Press(nameof(GamePlayFarm.AttachBtnCall));

        Assert.True(MathF.Abs(Quaternion.Dot(heading, game.Tractor.Transform.Rotation)) > 0.9999f);
        Assert.True(game.Player.Machine[3].ActiveSelf);
    }

    [Fact]
    public void Attaching_in_level_5_mounts_the_machine_and_ends_the_level_leaving_the_guide_as_it_was()
    {
        // Starting from a score of 0 makes the last check exact: a level ended twice would leave
        // twice its score.
        using var game = new FarmGame(5, p => p.SetInt("Score", 0));
        game.Play();
        var machine = NavMeshPath.NMP!.destinations[5];
        ReachMachine(game);

        game.Game.Press(nameof(GamePlayFarm.AttachBtnCall));

        Assert.True(game.Player.Machine[6].ActiveSelf);
        Assert.True(game.Gm.CurrentLevel!.GetChild(2).ActiveSelf);
        Assert.True(game.IsActive("TP"));
        // Unlike in the other levels, the button stays and the guide keeps its target, since the
        // level is already ending.
        Assert.True(game.IsActive("AttachBtn"));
        Assert.Same(machine, NavMeshPath.NMP.destinations[5]);

        // The end area under the tractor does not end the level a second time.
        game.Game.Run(3.5);
        Assert.True(game.IsActive("LevelComp"));
        Assert.Equal(game.Gm.CurrentLevel.GetComponent<Furrow.Game.Kit.LevelScore>()!.Score, game.Prefs.GetInt("Score"));
    }

    [Fact]
    public void A_damaged_machine_number_mounts_nothing_but_the_level_goes_on_to_its_task()
    {
        using var game = new FarmGame(2);
        game.Play();
        game.Game.Run(1.1);
        ReachMachine(game);
        // Damaged only after the machine is reached, because reaching it leaves a valid number
        // saved that would hide this one.
        game.Prefs.SetInt("MachineNum", 42);

        game.Game.Press(nameof(GamePlayFarm.AttachBtnCall));

        Assert.Contains(game.World.Log.Entries, e => e.Level == Engine.Core.LogLevel.Error && e.Text.Contains("\"MachineNum\" is 42", StringComparison.Ordinal));
        Assert.All(game.Player.Machine, m => Assert.False(m.ActiveSelf));
        Assert.True(game.Gm.CurrentLevel!.GetChild(2).ActiveInHierarchy);
        Assert.False(game.IsActive("AttachBtn"));
    }
}
