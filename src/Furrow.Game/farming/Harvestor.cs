using Furrow.Engine.Core;

namespace Furrow.Game.Farming;

/// <summary>Holds the farming scene's harvester reference; nothing reads it.</summary>
public sealed class Harvestor : Component
{
    [ThreadStatic]
    public static Harvestor? harvestor;

    public SceneObject? Wheat_Big;

    protected override void OnCreated() => harvestor = this;
}
