namespace Furrow.Vehicles;

/// <summary>The icons of the on-screen driving controls, by the name an <see cref="Engine.Ui.Image.Sprite"/>
/// gives; the host must draw them.</summary>
public static class VehicleSprites
{
    public const string Wheel = "wheel";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
}
