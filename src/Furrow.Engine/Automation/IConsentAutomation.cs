namespace Furrow.Engine.Automation;

/// <summary>What scripts may do to the consent question; the consent layer registers it in the world's services
/// where one is asked.</summary>
public interface IConsentAutomation
{
    /// <summary>Answers the consent form of this run: the one on screen now (on the next frame), or else the next one
    /// shown, as soon as it is shown. True means ads may be personalised.</summary>
    void Answer(bool personalised);
}
