namespace Furrow.Game.Platform;

/// <summary>The primary ad network's consent service. Callbacks come on the main thread.</summary>
public interface IConsentService
{
    /// <summary>Asks whether consent is needed; the callback gets null on success.</summary>
    void Update(ConsentRequestParameters parameters, Action<ConsentError?> onUpdated);

    bool IsConsentFormAvailable();

    /// <summary>Loads a form; the callback gets the form or an error.</summary>
    void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded);

    ConsentStatus ConsentStatus { get; }
}
