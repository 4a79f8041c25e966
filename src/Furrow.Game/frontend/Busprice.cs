using Furrow.Engine.Core;

namespace Furrow.Game.Frontend;

/// <summary>A showroom vehicle's price and stat bar fills (0 to 1); data only, read by the garage.</summary>
public sealed class Busprice : Component
{
    public int Bussprice;
    public float speed;
    public float handling;
    public float acceleration;
}
