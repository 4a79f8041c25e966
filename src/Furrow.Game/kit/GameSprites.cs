using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>The icons of the game, which the desktop draws in code, by the name an
/// <see cref="Engine.Ui.Image.Sprite"/> gives (the driving controls' are the vehicles' own). The coin, the star
/// and the sun keep their own colours when the image is white (any other colour paints them, e.g. grey for a
/// star not won); the empty star is always grey; every other icon is drawn in the image's colour. A name not
/// listed is logged once and drawn as a plain rounded square.</summary>
public static class GameSprites
{
    public const string Coin = "coin";
    public const string Star = "star";
    public const string StarEmpty = "star-empty";
    public const string Pause = "pause";
    public const string Play = "play";
    public const string Horn = "horn";
    public const string Settings = "settings";
    public const string Plus = "plus";
    public const string Minus = "minus";
    public const string Lock = "lock";
    public const string Wheel = VehicleSprites.Wheel;
    public const string ArrowLeft = VehicleSprites.ArrowLeft;
    public const string ArrowRight = VehicleSprites.ArrowRight;
    public const string ArrowUp = "arrow-up";
    public const string ArrowDown = "arrow-down";
    public const string Home = "home";
    public const string Restart = "restart";
    public const string Close = "close";
    public const string Check = "check";
    public const string Sound = "sound";
    public const string Music = "music";
    public const string Brake = "brake";
    public const string Accelerator = "accelerator";
    public const string Video = "video";
    public const string Info = "info";
    public const string Cart = "cart";
    public const string Circle = "circle";
    public const string Sun = "sun";
    public const string Clock = "clock";

    /// <summary>Every name drawn.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Coin, Star, StarEmpty, Pause, Play, Horn, Settings, Plus, Minus, Lock, Wheel, ArrowLeft, ArrowRight, ArrowUp,
        ArrowDown, Home, Restart, Close, Check, Sound, Music, Brake, Accelerator, Video, Info, Cart, Circle, Sun, Clock,
    ];
}
