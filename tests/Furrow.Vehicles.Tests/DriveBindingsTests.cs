/*
 * Checks the table that gives each drive action its key slots, and that DriverInput uses the table
 * registered with the world. The tests change a fresh DriveBindings through TryBind,
 * ResetToDefaults or CopyFrom, and compare whole tables through Snapshot, so a change to a slot
 * that was not meant is seen too.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Vehicles.Tests;

public sealed class DriveBindingsTests
{
    /// <summary>
    /// Up is already in slot 0 of Throttle, so binding it there again succeeds. W is refused for
    /// that slot because slot 1 of the same action holds it: a key may not fill two slots even of
    /// one action. A reserved key reports no holder, and a refusal must leave the whole table as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(DriveAction.Throttle, 0, Key.Q, RebindResult.Bound, null)]
    [InlineData(DriveAction.Throttle, 0, Key.Up, RebindResult.Bound, null)]
    [InlineData(DriveAction.Throttle, 0, Key.W, RebindResult.Taken, DriveAction.Throttle)]
    [InlineData(DriveAction.Throttle, 1, Key.S, RebindResult.Taken, DriveAction.Reverse)]
    [InlineData(DriveAction.Brake, 1, Key.Left, RebindResult.Taken, DriveAction.SteerLeft)]
    [InlineData(DriveAction.Brake, 1, Key.Escape, RebindResult.Reserved, null)]
    [InlineData(DriveAction.SteerLeft, 0, Key.Enter, RebindResult.Reserved, null)]
    [InlineData(DriveAction.SteerLeft, 0, Key.Tab, RebindResult.Reserved, null)]
    [InlineData(DriveAction.SteerLeft, 0, Key.F11, RebindResult.Reserved, null)]
    [InlineData(DriveAction.SteerLeft, 0, Key.None, RebindResult.Reserved, null)]
    [InlineData(DriveAction.Throttle, 1, Key.E, RebindResult.Reserved, null)]
    [InlineData(DriveAction.Reverse, 1, Key.C, RebindResult.Reserved, null)]
    [InlineData(DriveAction.Brake, 1, Key.H, RebindResult.Reserved, null)]
    public void A_key_is_bound_once_at_most_and_never_a_menu_key(DriveAction action, int slot, Key key, RebindResult expected, DriveAction? holder)
    {
        var keys = new DriveBindings();
        var before = Snapshot(keys);

        var result = keys.TryBind(action, slot, key, out var who);

        Assert.Equal((expected, holder), (result, who));
        if (result == RebindResult.Bound)
        {
            Assert.Equal(key, keys.Get(action, slot));
        }
        else
        {
            Assert.Equal(before, Snapshot(keys));
        }

        // No key may appear twice. None is left out of both counts, since several empty slots may
        // hold it.
        Assert.Equal(Snapshot(keys).Where(k => k != Key.None).Distinct().Count(), Snapshot(keys).Count(k => k != Key.None));
    }

    [Fact]
    public void A_freed_key_can_be_bound_elsewhere_and_reset_brings_the_defaults_back()
    {
        var keys = new DriveBindings();
        Assert.Equal(RebindResult.Bound, keys.TryBind(DriveAction.Throttle, 1, Key.I, out _));
        Assert.Equal(RebindResult.Bound, keys.TryBind(DriveAction.Brake, 1, Key.W, out _));

        keys.ResetToDefaults();

        Assert.Equal((Key.W, Key.None), (keys.Get(DriveAction.Throttle, 1), keys.Get(DriveAction.Brake, 1)));
    }

    [Fact]
    public void The_driver_reads_the_registered_keys()
    {
        using var world = new World(seed: 1);
        var keys = new DriveBindings();
        keys.TryBind(DriveAction.Throttle, 0, Key.I, out _);
        world.Services.Register(keys);

        world.Input.SetKey(Key.Up, true);
        world.RunFrames(1);
        Assert.Equal(0f, DriverInput.Read(world).Throttle);

        world.Input.SetKey(Key.Up, false);
        world.Input.SetKey(Key.I, true);
        world.RunFrames(1);
        Assert.Equal(1f, DriverInput.Read(world).Throttle);
    }

    [Fact]
    public void Copied_bindings_take_every_slot_down_to_the_last()
    {
        var from = new DriveBindings();
        from.TryBind(DriveAction.Throttle, 0, Key.I, out _);
        from.TryBind(DriveAction.Brake, 1, Key.Q, out _);
        var to = new DriveBindings();

        to.CopyFrom(from);

        Assert.Equal(Snapshot(from), Snapshot(to));
        Assert.Equal(Key.Q, to.Get(DriveAction.Brake, 1));
    }

    /// <summary>
    /// Lists the keys action by action and slot by slot, so the same place in two snapshots stands
    /// for the same slot and they can be compared as arrays.
    /// </summary>
    private static Key[] Snapshot(DriveBindings keys) =>
        DriveBindings.Actions.SelectMany(a => Enumerable.Range(0, DriveBindings.Slots).Select(s => keys.Get(a, s))).ToArray();
}
