/*
 * Plays both the consent service and the form it hands out, so one object records the whole flow.
 * Update and LoadConsentForm call back before they return, with UpdateError or LoadError if the
 * test has set one. Show instead keeps its callback in Dismiss, and the flow waits there until the
 * test invokes it.
 */
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

/// <summary>A consent service that answers at once, or with the error it is given, and records the flow.</summary>
internal sealed class FakeConsent : IConsentService, IConsentForm
{
    public ConsentStatus ConsentStatus { get; set; } = ConsentStatus.Required;

    public bool FormAvailable { get; set; } = true;

    public ConsentError? UpdateError { get; set; }

    public ConsentError? LoadError { get; set; }

    public ConsentRequestParameters? Request { get; private set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public Action<ConsentError?>? Dismiss { get; private set; }

    public void Update(ConsentRequestParameters parameters, Action<ConsentError?> onUpdated)
    {
        Request = parameters;
        onUpdated(UpdateError);
    }

    public bool IsConsentFormAvailable() => FormAvailable;

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded)
    {
        Loads++;
        if (LoadError is null)
        {
            // The service is its own form, so a later Show on the form is counted here.
            onLoaded(this, null);
        }
        else
        {
            onLoaded(null, LoadError);
        }
    }

    public void Show(Action<ConsentError?> onDismissed)
    {
        Shows++;
        Dismiss = onDismissed;
    }
}
