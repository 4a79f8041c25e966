/*
 * Wraps the Prefs of a component or world in a new SavedGame on each call.
 */
using Furrow.Engine.Core;

namespace Furrow.Game.State;

/// <summary>Short-hand for components: <c>this.Saved().Score</c>.</summary>
public static class SavedGameAccess
{
    public static SavedGame Saved(this Component component) => new(component.Prefs);

    public static SavedGame Saved(this World world) => new(world.Prefs);
}
