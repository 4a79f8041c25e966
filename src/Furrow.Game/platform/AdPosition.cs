namespace Furrow.Game.Platform;

/// <summary>Where the primary network places a banner on the screen.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
