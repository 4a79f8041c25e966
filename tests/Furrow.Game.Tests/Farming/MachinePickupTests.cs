
/*
 * Checks what touching and leaving a trigger does to the attach button, the saved MachineNum and
 * the player's DummyMachine. Each test starts play in a FarmGame, touches objects by tag, may
 * leave them again, and reads those three back. The tag decides whether an object counts as a
 * machine and which number is saved.
 */
namespace Furrow.Game.Tests.Farming;

public class MachinePickupTests
{
    [Theory]
    [InlineData("Wheat_Big", 0)]
    [InlineData("Water", 1)]
    [InlineData("Plough", 2)]
    [InlineData("Spray", 3)]
    [InlineData("Cleaner", 4)]
    [InlineData("SeadMachine", 5)]
    [InlineData("trolly", 6)]
    public void Reaching_a_machine_offers_the_attach_button_and_driving_away_takes_it_down(string tag, int number)
    {
        // No row expects 9, so the number read back must have been written by the touch.
        using var game = new FarmGame(saved: p => p.SetInt("MachineNum", 9));
        game.Play();
        Assert.False(game.IsActive("AttachBtn"));

        var machine = game.Touch(tag);

        Assert.True(game.IsActive("AttachBtn"));
        Assert.Equal(number, game.Prefs.GetInt("MachineNum"));
        Assert.Same(machine, game.Player.DummyMachine);

        game.Leave(machine);
        Assert.False(game.IsActive("AttachBtn"));
    }

    [Fact]
    public void A_second_machine_overwrites_the_first_and_leaving_either_hides_the_button()
    {
        using var game = new FarmGame();
        game.Play();
        var trolley = game.Touch("trolly", "Trolley");
        var sprayer = game.Touch("Spray", "Sprayer");
        Assert.Equal(3, game.Prefs.GetInt("MachineNum"));
        Assert.Same(sprayer, game.Player.DummyMachine);

        // The sprayer is still being touched here, yet leaving the trolley hides the button.
        // DummyMachine stays on the sprayer, the last machine reached.
        game.Leave(trolley);
        Assert.False(game.IsActive("AttachBtn"));
        Assert.Same(sprayer, game.Player.DummyMachine);
    }

    [Theory]
    [InlineData("end")]
    [InlineData("Untagged")]
    [InlineData("Finish")]
    public void Leaving_a_trigger_that_is_no_machine_leaves_the_button_as_it_is(string tag)
    {
        using var game = new FarmGame();
        game.Play();
        // The water comes second, so the button is already up for machine 1 when the other object
        // is left.
        var other = game.Touch(tag, "Other");
        game.Touch("Water");

        game.Leave(other);

        Assert.True(game.IsActive("AttachBtn"));
        Assert.Equal(1, game.Prefs.GetInt("MachineNum"));
    }

    [Fact]
    public void A_contact_with_an_untagged_collider_does_nothing()
    {
        // A saved 4 shows that the contact writes nothing: a reset or another machine's number
        // would replace it.
        using var game = new FarmGame(saved: p => p.SetInt("MachineNum", 4));
        game.Play();
        game.Touch("Untagged");

        Assert.False(game.IsActive("AttachBtn"));
        Assert.Equal(4, game.Prefs.GetInt("MachineNum"));
        Assert.Null(game.Player.DummyMachine);
        Assert.False(game.Gm.IsEnding);
    }
}
