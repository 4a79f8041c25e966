/*
 * Keeps the shared colours as static read-only values, set once when the type is initialised,
 * nearly all of them parsed from hex strings. Code picks an entry by role instead of writing its
 * own number, as ScreenPanels does for its titles, cards and buttons. Changing a value here
 * therefore recolours everything that uses the entry.
 */
using Furrow.Engine.Core;

namespace Furrow.Game.Kit;

/// <summary>The art direction's colours, one place for every scene.</summary>
public static class Palette
{
    public static readonly Rgba Grass = Rgba.Hex("#5FA641");
    public static readonly Rgba GrassDark = Rgba.Hex("#4E8F36");
    public static readonly Rgba Soil = Rgba.Hex("#7A5230");
    public static readonly Rgba SoilRows = Rgba.Hex("#5E3E22");
    /// <summary>
    /// Also the text colour of ScreenPanels.Title, so adjusting it for the crop changes the screen
    /// titles too.
    /// </summary>
    public static readonly Rgba Wheat = Rgba.Hex("#E8C35A");
    public static readonly Rgba Asphalt = Rgba.Hex("#4A4A4A");
    public static readonly Rgba LineWhite = Rgba.Hex("#F2F2F2");
    public static readonly Rgba Cone = Rgba.Hex("#FF7A1A");
    public static readonly Rgba Water = Rgba.Hex("#3C8DCB");
    public static readonly Rgba BarnRed = Rgba.Hex("#B5332E");
    public static readonly Rgba Wood = Rgba.Hex("#9C6B3E");
    public static readonly Rgba Hay = Rgba.Hex("#D9B44A");
    public static readonly Rgba VehicleRed = Rgba.Hex("#D7262B");
    public static readonly Rgba VehicleGreen = Rgba.Hex("#2E8B3A");
    public static readonly Rgba VehicleBlue = Rgba.Hex("#2D63C8");
    public static readonly Rgba VehicleYellow = Rgba.Hex("#F2C230");
    public static readonly Rgba VehicleOrange = Rgba.Hex("#F07F1E");
    public static readonly Rgba Tyre = Rgba.Hex("#2B2B2B");
    public static readonly Rgba SkyTop = Rgba.Hex("#7EC8F5");
    public static readonly Rgba SkyHorizon = Rgba.Hex("#E4F4FF");

    // Screens.
    public static readonly Rgba PanelDark = Rgba.Hex("#1E2A1E").WithAlpha(0.85f);
    public static readonly Rgba PanelCream = Rgba.Hex("#F6EEDC");
    public static readonly Rgba ButtonGo = Rgba.Hex("#43A047");
    /// <summary>
    /// Beyond buttons, ScreenPanels.Offer tints its video icon and countdown number with this.
    /// </summary>
    public static readonly Rgba ButtonOffer = Rgba.Hex("#FB8C00");
    public static readonly Rgba ButtonQuit = Rgba.Hex("#E53935");
    public static readonly Rgba ButtonBack = Rgba.Hex("#546E7A");
    public static readonly Rgba Coin = Rgba.Hex("#FFC83D");
    public static readonly Rgba CoinRim = Rgba.Hex("#C8921A");
    public static readonly Rgba Star = Rgba.Hex("#FFD23F");
    /// <summary>
    /// Equal to Tyre but a separate entry, so either can change alone. Dialog headings and bodies
    /// use it on cream with their shadow off.
    /// </summary>
    public static readonly Rgba TextDark = Rgba.Hex("#2B2B2B");
    public static readonly Rgba TextLight = Rgba.White;
}
