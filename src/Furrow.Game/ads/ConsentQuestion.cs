namespace Furrow.Game.Ads;

/// <summary>The consent question as the ad manager sees it: open from the moment the consent service is asked
/// until the flow ends (answered, not needed, or an error). The app-open ad waits while it is open, so it is
/// never shown over the form; a service that never answers holds it back at most <see cref="AnswerLimit"/>
/// real seconds, a form on screen for as long as the player takes.</summary>
public sealed class ConsentQuestion
{
    /// <summary>Real seconds the app-open ad waits for a consent service that has not answered yet.</summary>
    public const double AnswerLimit = 10;

    /// <summary>True while the question is being asked.</summary>
    public bool Open { get; private set; }

    /// <summary>True while the form is on screen.</summary>
    public bool FormShown { get; private set; }

    /// <summary>Real time (seconds since start) at which the question opened.</summary>
    public double OpenedAt { get; private set; }

    /// <summary>True while the app-open ad must wait, at real time <paramref name="realTime"/>.</summary>
    public bool HoldsAppOpen(double realTime) => Open && (FormShown || realTime - OpenedAt < AnswerLimit);

    internal void Ask(double realTime)
    {
        Open = true;
        FormShown = false;
        OpenedAt = realTime;
    }

    internal void ShowForm() => FormShown = true;

    internal void End()
    {
        Open = false;
        FormShown = false;
    }
}
