namespace Furrow.Engine.Rendering;

/// <summary>The icons the desktop draws in code, by the name an <see cref="Ui.Image.Sprite"/> gives, fitted into
/// the largest square of the image's rectangle. The coin, the star and the sun keep their own colours when the
/// image is white (any other colour paints them, e.g. grey for a star not won); the empty star is always grey;
/// every other icon is drawn in the image's colour. A name not listed is logged once and drawn as a plain
/// rounded square.</summary>
public static class SpriteNames
{
    /// <summary>A gold coin with a rim.</summary>
    public const string Coin = "coin";

    /// <summary>A five-pointed gold star: one won.</summary>
    public const string Star = "star";

    /// <summary>A grey star: one not won.</summary>
    public const string StarEmpty = "star-empty";

    /// <summary>Two upright bars.</summary>
    public const string Pause = "pause";

    /// <summary>A triangle pointing right.</summary>
    public const string Play = "play";

    /// <summary>A horn with two sound waves.</summary>
    public const string Horn = "horn";

    /// <summary>A cog with eight teeth.</summary>
    public const string Settings = "settings";

    /// <summary>A plus sign.</summary>
    public const string Plus = "plus";

    /// <summary>A minus sign.</summary>
    public const string Minus = "minus";

    /// <summary>A padlock: something not yet bought or unlocked.</summary>
    public const string Lock = "lock";

    /// <summary>A steering wheel; it turns with <see cref="Ui.Image.Rotation"/>.</summary>
    public const string Wheel = "wheel";

    // The four arrows point the way their names say.
#pragma warning disable CS1591
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string ArrowUp = "arrow-up";
    public const string ArrowDown = "arrow-down";
#pragma warning restore CS1591

    /// <summary>A house.</summary>
    public const string Home = "home";

    /// <summary>An arrow bent round in a circle: again.</summary>
    public const string Restart = "restart";

    /// <summary>A cross: close a panel.</summary>
    public const string Close = "close";

    /// <summary>A tick.</summary>
    public const string Check = "check";

    /// <summary>A loudspeaker with two waves: the sound switch.</summary>
    public const string Sound = "sound";

    /// <summary>Two joined notes: the music switch.</summary>
    public const string Music = "music";

    /// <summary>A wide pedal with three dark ribs across.</summary>
    public const string Brake = "brake";

    /// <summary>A tall pedal with four dark ribs along it.</summary>
    public const string Accelerator = "accelerator";

    /// <summary>A screen with a dark play triangle: a video.</summary>
    public const string Video = "video";

    /// <summary>A lower-case i.</summary>
    public const string Info = "info";

    /// <summary>A shopping cart.</summary>
    public const string Cart = "cart";

    /// <summary>A filled disc.</summary>
    public const string Circle = "circle";

    /// <summary>A sun with twelve rays.</summary>
    public const string Sun = "sun";

    /// <summary>A dark clock face with two hands in the image's colour.</summary>
    public const string Clock = "clock";

    /// <summary>Every name drawn.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Coin, Star, StarEmpty, Pause, Play, Horn, Settings, Plus, Minus, Lock, Wheel, ArrowLeft, ArrowRight, ArrowUp,
        ArrowDown, Home, Restart, Close, Check, Sound, Music, Brake, Accelerator, Video, Info, Cart, Circle, Sun, Clock,
    ];
}
