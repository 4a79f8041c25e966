namespace Furrow.Game.Decor;

/// <summary>The local axis a rotator turns about.</summary>
public enum RotationAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
