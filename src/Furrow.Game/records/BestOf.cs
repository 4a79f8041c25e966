namespace Furrow.Game.Records;

/// <summary>The best-of rules: each record keeps the better of the old value and the run's, a tie keeps the old
/// one, the ghost follows the best time, and every completed run counts once.</summary>
public static class BestOf
{
    public static LevelRecord Merge(LevelRecord? old, RunResult run)
    {
        if (old is null)
        {
            return new LevelRecord(run.TimeLeft, Math.Max(0, run.Stars), Share(float.NaN, run.WorkedShare), 1, run.Ghost);
        }

        var faster = run.TimeLeft > old.BestTimeLeft;
        return new LevelRecord(
            faster ? run.TimeLeft : old.BestTimeLeft,
            Math.Max(old.MostStars, run.Stars),
            Share(old.BestWorkedShare, run.WorkedShare),

            // Counting stops at the largest number rather than wrapping round to a negative one.
            old.TimesCompleted == int.MaxValue ? int.MaxValue : old.TimesCompleted + 1,

            // The ghost is the best time's: a faster run without one leaves none rather than a slower run's.
            faster ? run.Ghost : old.Ghost);
    }

    private static float Share(float old, float run) =>
        float.IsNaN(run) ? old : float.IsNaN(old) ? Math.Clamp(run, 0f, 1f) : Math.Max(old, Math.Clamp(run, 0f, 1f));
}
