using Furrow.Game.Platform;

namespace Furrow.Services.Consent;

/// <summary>A loaded form of the simulated consent service; showing it puts <see cref="ConsentFormView"/> up.</summary>
public sealed class SimulatedConsentForm : IConsentForm
{
    private readonly SimulatedConsentService _service;

    public SimulatedConsentForm(SimulatedConsentService service) => _service = service;

    public void Show(Action<ConsentError?> onDismissed) => _service.ShowForm(onDismissed);
}
