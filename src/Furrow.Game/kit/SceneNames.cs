/*
 * Names the scenes as compile-time constants and gathers them into one ordered array.
 */
namespace Furrow.Game.Kit;

/// <summary>The scene names, in build order.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string Grage = "Grage";
    public const string Mode = "Mode";
    public const string ModeSelection = "ModeSelection";
    public const string GamePlay = "GamePlay";
    public const string Farming = "Farming";

    /// <summary>
    /// Inserting a name mid-list shifts the index of those after it.
    /// </summary>
    public static readonly string[] BuildOrder = [Splash, MainMenu, Grage, Mode, ModeSelection, GamePlay, Farming];
}
