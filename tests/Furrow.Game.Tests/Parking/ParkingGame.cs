using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Storage;
using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Parking;

/// <summary>The real "GamePlay" scene on a chosen course, with the ad requests seen by a fake.</summary>
internal sealed class ParkingGame : IDisposable
{
    public ParkingGame(int level = 0, int lvlTime = 60, Action<MemoryPreferences>? saved = null, Action<World>? services = null)
    {
        Game = new GameFixture(SceneNames.GamePlay, p =>
        {
            p.SetInt("ParkinglevelNumber", level);
            p.SetInt("lvlTime", lvlTime);
            saved?.Invoke(p);
        }, services: services);
        World.Services.Register<IAdRequestObserver>(Ads);
    }

    public GameFixture Game { get; }

    public FakeAds Ads { get; } = new();

    public World World => Game.World;

    public MemoryPreferences Prefs => Game.Prefs;

    public Gameplay Gm => World.FindComponent<Gameplay>() ?? throw new InvalidOperationException("no parking controller");

    public SilentAudioBackend Audio => (SilentAudioBackend)World.Audio.Backend;

    public SceneObject Vehicle => Gm.currentvehicle ?? throw new InvalidOperationException("no vehicle yet");

    public bool IsActive(string name) => World.Find(name) is not null;

    /// <summary>Runs until the start sequence has handed over the controls.</summary>
    public void RunToGo() => Game.Run(4.7);

    /// <summary>Puts a trigger with the tag around the vehicle and lets physics report it.</summary>
    public SceneObject Touch(string tag, string name = "TestTrigger")
    {
        var trigger = World.CreateObject(name);
        trigger.Tag = tag;
        trigger.Transform.Position = Vehicle.Transform.Position + new Vector3(0, 1, 0);
        trigger.AddComponent(new BoxCollider { Size = new Vector3(6, 6, 8), IsTrigger = true });
        Game.Frames(3);
        return trigger;
    }

    public void Dispose() => Game.Dispose();
}
