using Furrow.Engine.Core;

namespace Furrow.Services.Consent;

/// <summary>The long-lived object the simulated consent service reports from, on the main thread.</summary>
public sealed class ConsentRunner : Component
{
}
