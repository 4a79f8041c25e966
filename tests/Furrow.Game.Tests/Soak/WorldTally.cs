using Furrow.Engine.Audio;
using Furrow.Engine.Core;

namespace Furrow.Game.Tests.Soak;

/// <summary>What the running game holds at one moment: objects, physics, routines, delayed calls, sounding voices,
/// buttons and the log's warnings. Taken at the same moment of two runs of a level, the two must match: anything
/// that grows from one run to the next is left behind by the run before.</summary>
internal readonly record struct WorldTally(
    string Scene, int Objects, int Active, int Bodies, int Colliders, int Routines, int DelayedCalls, int Voices, int Buttons, int Warnings)
{
    public static WorldTally Of(World world) => new(
        world.Scenes.Active.Name,
        world.Objects.Count,
        world.Objects.Count(o => o.ActiveInHierarchy),
        world.Physics.BodyCount,
        world.Physics.ColliderCount,
        world.Routines.Count,
        world.DelayedCalls.Count,
        ((SilentAudioBackend)world.Audio.Backend).PlayingCount,
        world.Ui.ActiveButtons().Count,
        world.Log.Entries.Count(e => e.Level != LogLevel.Information));
}
