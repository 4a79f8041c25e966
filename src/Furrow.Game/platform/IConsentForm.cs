namespace Furrow.Game.Platform;

/// <summary>A loaded consent form of the consent service.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; the callback runs when the player dismisses it (null) or it fails (an error).</summary>
    void Show(Action<ConsentError?> onDismissed);
}
