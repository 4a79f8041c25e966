using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Storage;
using Furrow.Game.Ads;
using Furrow.Game.Farming;
using Furrow.Game.Kit;

namespace Furrow.Game.Tests.Farming;

/// <summary>The real "Farming" scene on a chosen level, with the ad requests seen by a fake. A countdown length
/// given here replaces the level's own before the scene's first frame.</summary>
internal sealed class FarmGame : IDisposable
{
    public FarmGame(int level = 0, Action<MemoryPreferences>? saved = null, float? time = null, Action<World>? beforeLoad = null)
    {
        // The countdown reads the level's time as the scene starts, inside the load; a replaced time must be
        // in place between the build and the start, so the scene is loaded from a first screen.
        var fromSplash = time is not null || beforeLoad is not null;
        Game = new GameFixture(fromSplash ? SceneNames.Splash : SceneNames.Farming, p =>
        {
            p.SetInt("LevelNo", level);
            saved?.Invoke(p);
        });
        World.Services.Register<IAdRequestObserver>(Ads);
        if (!fromSplash)
        {
            return;
        }

        beforeLoad?.Invoke(World);
        void Replace(Engine.Scenes.Scene scene)
        {
            World.Scenes.SceneLoaded -= Replace;
            if (time is { } t)
            {
                Gm.Levels[level].GetComponent<LevelScore>()!.Time = t;
            }
        }

        World.Scenes.SceneLoaded += Replace;
        World.Scenes.LoadNow(SceneNames.Farming);
    }

    public GameFixture Game { get; }

    public FakeAds Ads { get; } = new();

    public World World => Game.World;

    public MemoryPreferences Prefs => Game.Prefs;

    public GamePlayFarm Gm => World.FindComponent<GamePlayFarm>() ?? throw new InvalidOperationException("no farming controller");

    public SceneObject Tractor => Gm.CurrentVehicle ?? throw new InvalidOperationException("no tractor yet");

    public Player Player => Tractor.Require<Player>();

    public bool IsActive(string name) => World.Find(name) is not null;

    /// <summary>Runs the first frame: the tractor is placed and the instruction shows.</summary>
    public void ToInstruction() => Game.Frames(1);

    /// <summary>Confirms the instruction (the countdown and the path guide start) and runs one frame, in
    /// which the path guide starts.</summary>
    public void Play()
    {
        ToInstruction();
        Game.Press(nameof(GamePlayFarm.instrucPanelOk));
        Game.Frames(1);
    }

    /// <summary>Puts a trigger with the tag around the tractor and lets physics report it.</summary>
    public SceneObject Touch(string tag, string name = "TestTrigger")
    {
        var trigger = World.CreateObject(name);
        trigger.Tag = tag;
        trigger.Transform.Position = Tractor.Transform.Position + new Vector3(0, 1, 0);
        trigger.AddComponent(new BoxCollider { Size = new Vector3(6, 6, 8), IsTrigger = true });
        Game.Frames(3);
        return trigger;
    }

    /// <summary>Moves a trigger far away, so the contact ends.</summary>
    public void Leave(SceneObject trigger)
    {
        trigger.Transform.Position += new Vector3(500, 0, 0);
        Game.Frames(3);
    }

    public void Dispose() => Game.Dispose();
}
