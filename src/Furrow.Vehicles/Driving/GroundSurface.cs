using Furrow.Engine.Core;

namespace Furrow.Vehicles;

/// <summary>Put on a ground object to say how well tyres hold on it: 1 for firm ground and asphalt (the
/// default where there is none), less on grass or mud, where vehicles slide a little.</summary>
public sealed class GroundSurface : Component
{
    public const float GrassGrip = 0.8f;

    public const float MudGrip = 0.5f;

    /// <summary>Multiplies the tyres' own grip.</summary>
    public float Grip { get; set; } = 1f;
}
