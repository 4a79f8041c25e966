/*
 * Opens each of the seven levels through FarmGame, which saves the level number and loads the
 * scene, then compares what stands in the world with the field file read again through
 * FieldLoader. ToInstruction must run first, since the tractor is placed only in the scene's first
 * frame. The last test needs no scene and reads only the instruction texts.
 */
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Game.Kit;

namespace Furrow.Game.Tests.Farming;

public class FarmingSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_level_opens_with_its_tractor_on_the_start_point_and_its_instruction(int level)
    {
        using var game = new FarmGame(level);
        game.ToInstruction();

        Assert.DoesNotContain(game.World.Log.Entries, e => e.Level == LogLevel.Error);
        var gm = game.Gm;
        Assert.Same(gm.Levels[level], gm.CurrentLevel);
        Assert.True(gm.CurrentLevel!.ActiveInHierarchy);
        Assert.Equal(gm.CurrentLevel.GetChild(0).Transform.Position, game.Tractor.Transform.Position);
        Assert.Same(game.Tractor, gm.Nav_Mesh!.Parent);
        Assert.True(game.IsActive("instrucp"));
        Assert.Equal(gm.Instructions[level], gm.Instruction!.Text);
        // A level's children are read by index: 0 is the start point and 2 holds the task, which
        // stays hidden while no machine is attached.
        Assert.False(gm.CurrentLevel.GetChild(2).ActiveSelf);
        Assert.True(gm.CurrentLevel.GetComponent<LevelScore>()!.Score > 0);
        Assert.False(game.IsActive("Kordo_UI"));
        // The machines all hang on the tractor from the start and are switched on singly, so an
        // active one here would count as already attached.
        Assert.Equal(7, game.Player.Machine.Length);
        Assert.All(game.Player.Machine, m => Assert.False(m.ActiveSelf));
    }

    // The way through a field is the file's: each checkpoint reveals the next waypoint of the file in turn, and
    // the last waypoint is the end area.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_checkpoints_lead_through_the_files_waypoints_in_its_order_to_the_end_area(int level)
    {
        using var game = new FarmGame(level);
        game.ToInstruction();
        var waypoints = FieldLoader.Load(FieldLoader.PathOf(level)).Waypoints;
        var task = game.Gm.CurrentLevel!.GetChild(2);

        // A field with a single waypoint has no checkpoint, so the walk starts at the end area and
        // the loop is skipped. With four waypoints it goes CheckPoint0, its two followers, then
        // the end area.
        var point = task.Find(waypoints.Length > 1 ? "CheckPoint0" : "EndArea");
        for (var i = 0; i < waypoints.Length - 1; i++)
        {
            Assert.Equal(waypoints[i], point!.Transform.Position);
            point = point.Require<CheckPoint>().Next;
        }

        Assert.Equal(waypoints[^1], point!.Transform.Position);
        Assert.Equal(MachineTags.End, point.Tag);
        Assert.Null(point.GetComponent<CheckPoint>());
    }

    // Every field starts at its machine's ATTACH button: its task card says "attach", the word the player will
    // look for, and never another word for it.
    [Fact]
    public void Every_task_card_speaks_of_attaching_as_the_button_does()
    {
        var cards = Enumerable.Range(0, FarmLevels.Count).Select(level => FieldLoader.Load(FieldLoader.PathOf(level)).Instruction);
        Assert.All(cards, text =>
        {
            Assert.Contains("attach", text, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("hitch", text, StringComparison.OrdinalIgnoreCase);
        });
    }
}
