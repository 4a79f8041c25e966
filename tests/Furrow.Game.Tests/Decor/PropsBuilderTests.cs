/*
 * Builds a windmill and a pulsing image in a bare world, runs it for a second or two and checks
 * what has moved. Each test owns and disposes its world, so no state passes between them. The
 * results are compared within a tolerance, not for exact equality.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Decor;
using Furrow.Game.Kit;
using Furrow.Game.Tests.Placements;

namespace Furrow.Game.Tests.Decor;

/// <summary>The built props move the way the things they stand for do.</summary>
public class PropsBuilderTests
{
    [Fact]
    public void A_windmills_sails_turn_in_their_own_plane_facing_the_way_the_mill_faces()
    {
        using var w = new BareWorld();
        var mill = PropsBuilder.Windmill(w.World.CreateObject("Farm"), new Vector3(5, 0, -20), yawDegrees: 20f);
        var sails = mill.Find("MillSails")!.Transform;
        var facing = sails.Forward;
        var up = sails.Up;

        w.Run(1);

        // Only a turn about the forward axis leaves forward alone while up moves. A dot product
        // below 0.9 means up has swung by more than about 26 degrees.
        Assert.True(Vector3.Dot(facing, sails.Forward) > 0.9999f, $"the sails' face swung from {facing} to {sails.Forward}");
        Assert.True(Vector3.Dot(up, sails.Up) < 0.9f, "the sails turned");
    }

    [Fact]
    public void A_pulsing_button_swings_to_the_glow_colour_and_back_on_real_time()
    {
        using var w = new BareWorld();
        // With game time stopped, a colour that still changes can only be running on unscaled
        // time.
        w.World.Clock.TimeScale = 0f;
        var image = w.Add(new Image { Colour = Palette.ButtonGo });
        PropsBuilder.Pulse(image, Palette.Coin);

        w.Run(1);
        Assert.True(Close(Palette.Coin, image.Colour), $"after a second {image.Colour}, glow {Palette.Coin}");

        w.Run(1);
        Assert.True(Close(Palette.ButtonGo, image.Colour), $"after two seconds {image.Colour}, own {Palette.ButtonGo}");
    }

    private static bool Close(Rgba a, Rgba b) =>
        Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;
}
