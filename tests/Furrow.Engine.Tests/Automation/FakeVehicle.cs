using Furrow.Engine.Automation;

namespace Furrow.Engine.Tests.Automation;

/// <summary>A player vehicle that records what a script asks of it; its built-in driver arrives after a
/// number of polls of <see cref="AutodriveActive"/>.</summary>
internal sealed class FakeVehicle : IVehicleAutomation
{
    public bool HasPlayerVehicle { get; set; } = true;

    public (float Throttle, float Steer)? Override { get; private set; }

    public List<(float Throttle, float Steer)> Overrides { get; } = [];

    public int ArriveAfterPolls { get; set; } = int.MaxValue;

    public int Polls { get; private set; }

    public bool Driving { get; private set; }

    public int Stops { get; private set; }

    public void SetDriveOverride(float throttle, float steer)
    {
        Override = (throttle, steer);
        Overrides.Add((throttle, steer));
    }

    public void ClearDriveOverride() => Override = null;

    /// <summary>Why the built-in driver refuses to start (no route, say); null: it starts.</summary>
    public string? Refusal { get; set; }

    public bool StartAutodrive(out string reason)
    {
        reason = Refusal ?? string.Empty;
        Driving = Refusal is null;
        return Driving;
    }

    public bool AutodriveActive
    {
        get
        {
            Polls++;
            return Driving && Polls < ArriveAfterPolls;
        }
    }

    public void StopAutodrive()
    {
        Driving = false;
        Stops++;
    }
}
