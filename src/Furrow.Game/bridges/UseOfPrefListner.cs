using Furrow.Engine.Core;

namespace Furrow.Game.Bridges;

/// <summary>Starts the monitor plug-in and keeps it going for the whole run: it survives scene loads, tells
/// the monitor the running scene, sets the handler at once and after 1, 2 and 3 seconds, and the wait time
/// 2000 after 1 second.</summary>
public sealed class UseOfPrefListner : Component
{
    private const long WaitTimeMilliseconds = 2000;

    protected override void OnCreated()
    {
        World.KeepAcrossLoads(SceneObject);
        PrefListner.StartListening();
        SetHandler();
        Invoke(nameof(SetWaitTimer), 1f);
        Invoke(nameof(SetHandler), 2f);
        Invoke(nameof(SetHandler), 3f);
    }

    public void SetWaitTimer()
    {
        PrefListner.UpdateWaitTime(WaitTimeMilliseconds);
        SetHandler();
    }

    public void SetHandler() => PrefListner.SetHandler();
}
