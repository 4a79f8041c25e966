/*
 * Follows the chain of checkpoints in a field's task area, from the attached machine to the end
 * area. Attached brings a game to the point where the first checkpoint is open, and the tests then
 * teleport the tractor from marker to marker, with a few frames for the triggers to report.
 * Reaching an open marker removes it, opens the one after it and moves the guide there, so the
 * order of visits decides whether the level can end.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Game.Farming;

namespace Furrow.Game.Tests.Farming;

public class CheckPointTests
{
    /// <summary>
    /// Returns a running game with the machine mounted and the task area revealed; the caller owns
    /// it and must dispose it. It does not suit level 5, where attaching already ends the level.
    /// </summary>
    private static FarmGame Attached(int level = 0)
    {
        var game = new FarmGame(level);
        game.Play();
        game.Game.Run(1.1);
        var machine = NavMeshPath.NMP!.destinations[level];
        game.Tractor.Transform.Position = machine.Position + new Vector3(0, 0, 3);
        game.Game.Frames(3);
        game.Game.Press(nameof(GamePlayFarm.AttachBtnCall));
        return game;
    }

    [Fact]
    public void Reaching_a_checkpoint_plays_the_sound_once_reveals_the_next_turns_the_guide_and_removes_it()
    {
        using var game = Attached();
        var task = game.Gm.CurrentLevel!.GetChild(2);
        var first = task.Find("CheckPoint0")!;
        // Read before the visit, because the visit destroys the checkpoint that holds the link.
        var next = first.Require<CheckPoint>().Next!;
        Assert.False(next.ActiveSelf);
        var audio = (SilentAudioBackend)game.World.Audio.Backend;

        game.Tractor.Transform.Position = first.Transform.Position;
        game.Game.Frames(3);

        Assert.Equal(1, audio.CountOf("checkpoint"));
        Assert.True(next.ActiveInHierarchy);
        Assert.True(first.IsDestroyed);
        // The guide's entry for level 0 and its agent's destination must move together, or the
        // path shown would lead to a place already done.
        Assert.Same(next.Transform, NavMeshPath.NMP!.destinations[0]);
        Assert.Equal(next.Transform.Position, NavMeshPath.NMP.Agent!.Destination);
    }

    [Fact]
    public void The_chain_of_checkpoints_leads_to_the_end_area_which_ends_the_level()
    {
        using var game = Attached();
        var task = game.Gm.CurrentLevel!.GetChild(2);
        // Each stop opens the next: CheckPoint0 opens 1, 1 opens 2, and 2 opens the end area,
        // which still must be reached before the level ends.
        for (var i = 0; i < 3; i++)
        {
            game.Tractor.Transform.Position = task.Find("CheckPoint" + i)!.Transform.Position;
            game.Game.Frames(3);
        }

        var end = task.Find("EndArea")!;
        Assert.True(end.ActiveInHierarchy);
        Assert.False(game.Gm.IsEnding);
        game.Tractor.Transform.Position = end.Transform.Position;
        game.Game.Frames(3);
        Assert.True(game.Gm.IsEnding);
    }

    // The short way: straight from the machine to the end area, or to a later marker, past the ones before it.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void Markers_skipped_on_the_way_to_the_end_area_count_for_nothing_until_they_are_reached_in_turn(int level)
    {
        using var game = Attached(level);
        var task = game.Gm.CurrentLevel!.GetChild(2);
        var end = task.Find("EndArea")!;
        var last = task.Find("CheckPoint2")!;

        // Both places are still inactive here, so standing on them must neither end the level nor
        // use up the last marker.
        foreach (var shortcut in new[] { end, last })
        {
            game.Tractor.Transform.Position = shortcut.Transform.Position;
            game.Game.Frames(3);
        }

        Assert.False(game.Gm.IsEnding);
        Assert.False(last.IsDestroyed);
        Assert.False(end.ActiveInHierarchy);

        // The same places now count, because each has been opened by the marker before it. This
        // shows that the early visits did not break the chain.
        for (var i = 0; i < 3; i++)
        {
            game.Tractor.Transform.Position = task.Find("CheckPoint" + i)!.Transform.Position;
            game.Game.Frames(3);
        }

        game.Tractor.Transform.Position = end.Transform.Position;
        game.Game.Frames(3);
        Assert.True(game.Gm.IsEnding);
    }

    [Fact]
    public void A_checkpoint_entered_by_anything_but_the_tractor_does_nothing()
    {
        using var game = Attached();
        var first = game.Gm.CurrentLevel!.GetChild(2).Find("CheckPoint0")!;
        var before = NavMeshPath.NMP!.destinations[0];

        // The cart has a collider and a rigid body and is placed at the marker, so a marker that
        // accepted just any body would react to it.
        var cart = game.World.CreateObject("Cart");
        cart.Tag = "Untagged";
        cart.Transform.Position = first.Transform.Position + new Vector3(0, 1, 0);
        cart.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        cart.AddComponent(new RigidBody { Mass = 100 });
        game.Game.Frames(3);

        Assert.False(first.IsDestroyed);
        Assert.False(first.Require<CheckPoint>().Next!.ActiveSelf);
        Assert.Same(before, NavMeshPath.NMP.destinations[0]);
        Assert.Equal(0, ((SilentAudioBackend)game.World.Audio.Backend).CountOf("checkpoint"));
    }
}
