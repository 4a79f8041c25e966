using Furrow.Engine.Core;
using Furrow.Engine.Timing;

namespace Furrow.Game.Parking;

/// <summary>The parking scene's showcase camera: for five seconds one of its cameras, chosen at random,
/// instead of the vehicle camera.</summary>
public sealed class Camerrandom : Component
{
    /// <summary>Set when the component starts; the parking controller reaches it here. One per game thread.</summary>
    [ThreadStatic]
    public static Camerrandom? instance;

    /// <summary>The showcase cameras, inactive in the scene.</summary>
    public SceneObject[] cameras = [];

    protected override void OnStarted() => instance = this;

    /// <summary>Shows a random camera and hides the vehicle camera for five seconds of game time. The showcase
    /// camera stays on afterwards.</summary>
    public IEnumerator<Wait> SwitchRandomCamera()
    {
        if (cameras.Length == 0)
        {
            yield break;
        }

        cameras[World.Random.Range(0, cameras.Length)].SetActive(true);
        Gameplay.GameManager?.Kordocamera?.SetActive(false);
        yield return Wait.Seconds(5f);
        Gameplay.GameManager?.Kordocamera?.SetActive(true);
    }
}
