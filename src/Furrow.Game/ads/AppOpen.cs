using Furrow.Engine.Core;

namespace Furrow.Game.Ads;

/// <summary>Asks for an app-open ad 7 seconds of game time after its scene starts. Leaving the scene sooner
/// drops the request with the scene's object.</summary>
public sealed class AppOpen : Component
{
    private const float Delay = 7f;

    protected override void OnStarted() => Invoke(nameof(AppOpenAD), Delay);

    // Runs on the manager, not here, so the request outlives this scene; a manager no one has made yet has
    // nothing loaded to show.
    private void AppOpenAD()
    {
        if (World.FindComponent<AdsManager>() is { } manager)
        {
            manager.StartRoutine(manager.Showappopen());
        }
    }
}
