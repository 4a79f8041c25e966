using Furrow.Engine.Core;

namespace Furrow.Game.Parking;

/// <summary>What ended a course, as the failure message and the failed panel say it: a player who sees only
/// "failed" cannot tell the water from the clock, and does the same again.</summary>
public sealed record FailCause(string Message, string Hint)
{
    public static readonly FailCause TimeUp = new(Gameplay.TimeUpMessage, "The clock ran out before you parked. Try a quicker line.");
    public static readonly FailCause Water = new("INTO THE WATER!", "The water ends the run. Keep your wheels out of it.");
    public static readonly FailCause Mud = new("STUCK IN THE MUD!", "The deep mud ends the run. Drive round it.");
    public static readonly FailCause Barrier = new("YOU HIT A BARRIER!", "A red and white barrier ends the run. Steer clear of it.");

    /// <summary>A fail trigger this course does not name: the message the course has always shown.</summary>
    public static readonly FailCause Other = new("OUT OF THE COURSE!", "Mind the clock, the water, the mud and the barriers.");

    /// <summary>The cause a fail trigger stands for, by the piece it belongs to: the course builder names a
    /// piece after its kind and its place in the file ("Water19").</summary>
    public static FailCause Of(SceneObject trigger) => trigger.Name.TrimEnd(Digits) switch
    {
        "Water" => Water,
        "Mud" => Mud,
        "Barrier" => Barrier,
        _ => Other,
    };

    private static readonly char[] Digits = ['0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];
}
