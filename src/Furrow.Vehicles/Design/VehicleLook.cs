using Furrow.Engine.Core;

namespace Furrow.Vehicles;

/// <summary>How a vehicle is painted: a strong single body colour, dark grey tyres and chassis, light rims,
/// dark cab glass.</summary>
public sealed record VehicleLook
{
    public Rgba Body { get; init; } = Rgba.Hex("#D7262B");

    public Rgba Chassis { get; init; } = Rgba.Hex("#2B2B2B");

    public Rgba Tyre { get; init; } = Rgba.Hex("#2B2B2B");

    /// <summary>The tread lugs, darker than the tyre so the wheels are seen turning.</summary>
    public Rgba Tread { get; init; } = Rgba.Hex("#161616");

    public Rgba Rim { get; init; } = Rgba.Hex("#F2C230");

    public Rgba Glass { get; init; } = Rgba.Hex("#1B2A33");

    public Rgba Lights { get; init; } = Rgba.Hex("#FFF6D0");

    public static VehicleLook Red => new();

    public static VehicleLook Green => new() { Body = Rgba.Hex("#2E8B3A") };

    public static VehicleLook Blue => new() { Body = Rgba.Hex("#2D63C8") };

    public static VehicleLook Yellow => new() { Body = Rgba.Hex("#F2C230"), Rim = Rgba.Hex("#F2F2F2") };

    public static VehicleLook Orange => new() { Body = Rgba.Hex("#F07F1E") };
}
