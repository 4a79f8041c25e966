using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Decor;

/// <summary>Where the animated props stand in each scene: the farmyard behind the menu screens, the country
/// around the farming fields, and the pulsing coin button of the menus.</summary>
public static class SceneProps
{
    /// <summary>The farmyard seen behind the main menu, mode and level screens: a windmill past the ploughed
    /// field, a river along the far side, a weathervane by the barn and a plane crossing the sky.</summary>
    public static SceneObject Farmyard(World world)
    {
        var root = world.CreateObject("FarmyardProps");
        PropsBuilder.Windmill(root, new Vector3(-24, 0, -64), yawDegrees: 20f);
        PropsBuilder.River(root, new Vector3(0, 0.03f, -72), length: 220f, width: 7f);
        PropsBuilder.Weathervane(root, new Vector3(-1, 0, -44));
        // Low enough to cross the open sky under the screens' title plates, which it would show through.
        PropsBuilder.Airplane(root, new Vector3(-60, 15, -95), yawDegrees: -90f, speed: 7f);
        return root;
    }

    /// <summary>The country around the farming fields: two windmills and a stream at the edges.</summary>
    public static SceneObject Countryside(World world)
    {
        var root = world.CreateObject("CountrysideProps");
        PropsBuilder.Windmill(root, new Vector3(-90, 0, -110), yawDegrees: 30f);
        PropsBuilder.Windmill(root, new Vector3(110, 0, -95), yawDegrees: -25f);
        PropsBuilder.Stream(root, new Vector3(-120, 0.03f, 0), length: 160f, yawDegrees: 0f);
        PropsBuilder.Airplane(root, new Vector3(-200, 45, -160), yawDegrees: -90f, speed: 12f);
        return root;
    }

    /// <summary>Makes a screen's coin offer button glow, so the free coins catch the eye.</summary>
    public static void CoinButton(SceneObject canvas)
    {
        if (canvas.Find("PlusButton")?.GetComponent<Image>() is { } image)
        {
            PropsBuilder.Pulse(image, Palette.Coin);
        }
    }
}
