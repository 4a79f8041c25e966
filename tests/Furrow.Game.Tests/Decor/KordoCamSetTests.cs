/*
 * Checks that showing a tractor copies the height and distance of its KordoCamSet to the
 * VehicleCamera on the rig held by the static GamePlayFarm.manager, on each activation and not
 * just the first.
 */
using Furrow.Game.Farming;
using Furrow.Game.Tests.Placements;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Decor;

/// <summary>The farming vehicle camera takes each tractor's follow settings whenever the tractor is shown.</summary>
public class KordoCamSetTests
{
    [Fact]
    public void Each_activation_sets_the_farming_camera_to_its_height_and_distance()
    {
        using var w = new BareWorld();
        var rig = w.World.CreateObject("KordoCam");
        rig.SetActive(false);
        var camera = rig.AddComponent(new VehicleCamera());
        GamePlayFarm.manager = new GamePlayFarm { KordoCam = rig };
        try
        {
            var tractor = w.World.CreateObject("Tractor");
            // Hidden before the component is added, so the SetActive(true) below is its first
            // activation.
            tractor.SetActive(false);
            tractor.AddComponent(new KordoCamSet { height = 3f, distance = 8f });

            tractor.SetActive(true);
            Assert.Equal((3f, 8f), (camera.FollowHeight, camera.FollowDistance));

            // Different values, so that the second activation has something to overwrite; hiding
            // the tractor must leave them alone.
            camera.FollowHeight = 6f;
            camera.FollowDistance = 10f;
            tractor.SetActive(false);
            Assert.Equal((6f, 10f), (camera.FollowHeight, camera.FollowDistance));
            tractor.SetActive(true);
            Assert.Equal((3f, 8f), (camera.FollowHeight, camera.FollowDistance));
        }
        finally
        {
            // The manager is static and would otherwise carry this test's rig into later tests.
            GamePlayFarm.manager = null;
        }
    }
}
