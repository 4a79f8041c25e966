using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Game.Ads;

/// <summary>Asks the consent service, when its scene starts, whether the player must be asked for consent to
/// personalised ads, and if so loads and shows its form; after each dismissal a fresh form is loaded, shown
/// only while consent is still required. Every error the service reports ends the flow with one error line.
/// Without a service registered it does nothing. While it asks, the world's <see cref="ConsentQuestion"/> is
/// open, which holds back the app-open ad; every way the flow ends closes it.</summary>
public sealed class GDPRScript : Component
{
    /// <summary>The one test device the request names.</summary>
    public const string TestDeviceId = "Test-111111";

    private IConsentForm? _consentForm;

    private IConsentService? Service => World.Services.Find<IConsentService>();

    private ConsentQuestion Question
    {
        get
        {
            if (World.Services.Find<ConsentQuestion>() is { } question)
            {
                return question;
            }

            var made = new ConsentQuestion();
            World.Services.Register(made);
            return made;
        }
    }

    /// <summary>The last form loaded, or null.</summary>
    public IConsentForm? ConsentForm => _consentForm;

    protected override void OnStarted()
    {
        if (Service is not { } service)
        {
            return;
        }

        Question.Ask(Clock.RealTime);
        var debug = new ConsentDebugSettings(ConsentDebugGeography.Eea, [TestDeviceId]);
        var request = new ConsentRequestParameters(TagForUnderAgeOfConsent: false, debug);
        service.Update(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            Question.End();
            return;
        }

        if (Service is { } service && service.IsConsentFormAvailable())
        {
            LoadConsentForm();
        }
        else
        {
            Question.End();
        }
    }

    public void LoadConsentForm() => Service?.LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? consentForm, ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            Question.End();
            return;
        }

        _consentForm = consentForm;
        if (Service is { ConsentStatus: ConsentStatus.Required } && _consentForm is not null)
        {
            Question.ShowForm();
            _consentForm.Show(OnShowForm);
        }
        else
        {
            Question.End();
        }
    }

    public void OnShowForm(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            Question.End();
            return;
        }

        LoadConsentForm();
    }
}
