using Furrow.Engine.Core;

namespace Furrow.Game.Platform;

/// <summary>Settings that live as long as the world: applied to its sound and keys, kept nowhere. For a game with
/// no host store (tests, tools).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly World _world;

    public MemorySettingsStore(World world) => _world = world;

    public PlayerSettings Current { get; } = new();

    public string? QualityHeld { get; set; }

    /// <summary>Times applied, for tests.</summary>
    public int Applied { get; private set; }

    public void Apply()
    {
        Current.ApplyTo(_world);
        Applied++;
    }
}
