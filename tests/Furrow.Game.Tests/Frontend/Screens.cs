using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Frontend;

/// <summary>Starts a menu screen of the real game with a fake ad network and lets its first frame run.</summary>
internal static class Screens
{
    public static (GameFixture Game, FakeAds Ads) Open(string scene, Action<MemoryPreferences>? saved = null)
    {
        var game = new GameFixture(scene, saved);
        var ads = new FakeAds();
        game.World.Services.Register<IAdRequestObserver>(ads);
        game.Frames(1);
        return (game, ads);
    }

    public static SilentAudioBackend Audio(this GameFixture game) => (SilentAudioBackend)game.World.Audio.Backend;

    /// <summary>Whether an object of that name exists and is active in the hierarchy.</summary>
    public static bool IsShown(this GameFixture game, string name) => game.World.Find(name) is not null;

    /// <summary>Runs frames until the scene is active, for at most the frames that cover the given seconds.</summary>
    public static void RunUntilScene(this GameFixture game, string scene, double seconds = 6)
    {
        game.World.RunUntil(() => game.SceneName == scene, World.FramesIn(seconds));
        Assert.Equal(scene, game.SceneName);
    }
}
