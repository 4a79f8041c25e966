using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Timing;
using Furrow.Game.Platform;

namespace Furrow.Services.Consent;

/// <summary>The consent service, simulated in the window. Consent is required until the player has answered
/// the form once (the answer is kept by <see cref="ConsentStore"/>), when the request places the device in
/// the EEA or the request is not a debug one; outside it consent is not required. Without internet the
/// request fails. Every callback comes on the main thread, one frame later.</summary>
public sealed class SimulatedConsentService : IConsentService, IConsentAutomation
{
    private readonly World _world;
    private readonly ConsentStore _store;
    private ConsentFormView? _view;
    private bool? _scriptAnswer;

    public SimulatedConsentService(World world, ConsentStore store)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The form on screen, or null.</summary>
    public ConsentFormView? OnScreen => _view is { IsDestroyed: false } v ? v : null;

    public void Update(ConsentRequestParameters parameters, Action<ConsentError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        if (!_world.Device.IsInternetReachable)
        {
            Later(() => onUpdated(new ConsentError(2, "The consent information could not be updated: no internet connection.")));
            return;
        }

        ConsentStatus = _store.Decision is not null ? ConsentStatus.Obtained
            : parameters.DebugSettings.DebugGeography == ConsentDebugGeography.NotEea ? ConsentStatus.NotRequired
            : ConsentStatus.Required;
        Later(() => onUpdated(null));
    }

    public bool IsConsentFormAvailable() => ConsentStatus != ConsentStatus.Unknown;

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Later(() => onLoaded(new SimulatedConsentForm(this), null));
    }

    internal void ShowForm(Action<ConsentError?> onDismissed)
    {
        if (OnScreen is not null)
        {
            Later(() => onDismissed(new ConsentError(3, "A consent form is already on screen.")));
            return;
        }

        _view = ConsentFormView.Build(_world, personalised =>
        {
            _store.Save(personalised);
            ConsentStatus = ConsentStatus.Obtained;
            _world.Log.Info(personalised ? "Consent: ads may be personalised." : "Consent: ads stay unpersonalised.");
            onDismissed(null);
        });
        if (_scriptAnswer is { } answer)
        {
            _scriptAnswer = null;
            AnswerOnScreen(answer);
        }
    }

    /// <inheritdoc/>
    public void Answer(bool personalised)
    {
        if (OnScreen is null)
        {
            _scriptAnswer = personalised;
            return;
        }

        AnswerOnScreen(personalised);
    }

    // A frame later, as a press would come: the form is answered from the frame's update, not from inside a call
    // that shows it.
    private void AnswerOnScreen(bool personalised) => Later(() =>
    {
        if (OnScreen is { } view)
        {
            if (personalised)
            {
                view.Consent();
            }
            else
            {
                view.DoNotConsent();
            }
        }
    });

    private void Later(Action action) => Runner.StartRoutine(NextFrame(action));

    private static IEnumerator<Wait> NextFrame(Action action)
    {
        yield return Wait.NextFrame;
        action();
    }

    private ConsentRunner Runner
    {
        get
        {
            if (_world.FindComponent<ConsentRunner>() is { } runner)
            {
                return runner;
            }

            var obj = _world.CreateObject("SimulatedConsent");
            _world.KeepAcrossLoads(obj);
            return obj.AddComponent(new ConsentRunner());
        }
    }
}
