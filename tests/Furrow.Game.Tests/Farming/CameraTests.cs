/*
 * Checks when the vehicle camera takes over the view and how a settings object changes its follow
 * distance and height. Both tests run a FarmGame on to the instruction panel, and the second then
 * toggles its own settings object.
 */
using Furrow.Engine.Rendering;
using Furrow.Game.Farming;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Farming;

public class CameraTests
{
    [Fact]
    public void The_vehicle_camera_wakes_at_the_start_and_its_camera_once_the_tractor_stands()
    {
        using var game = new FarmGame();
        var rig = game.Gm.KordoCam!;
        Assert.True(rig.ActiveSelf);
        Assert.False(game.Gm.Kordo_CAM!.Require<Camera>().Enabled);

        game.ToInstruction();

        Assert.True(game.Gm.Kordo_CAM.Require<Camera>().Enabled);
        Assert.Same(rig.Require<Camera>(), Camera.Live(game.World));
    }

    [Fact]
    public void Camera_settings_on_an_object_apply_each_time_it_becomes_active()
    {
        using var game = new FarmGame();
        game.ToInstruction();
        var camera = game.Gm.KordoCam!.Require<VehicleCamera>();
        var holder = game.World.CreateObject("CamSettings");
        // Switched off before the component is added, so the activation below is the first one
        // with the settings in place.
        holder.SetActive(false);
        holder.AddComponent(new KordoCamSet { height = 3, distance = 8 });

        holder.SetActive(true);
        Assert.Equal((3f, 8f), (camera.FollowHeight, camera.FollowDistance));

        // Values other than 3 and 8 are put in first; otherwise the second activation could do
        // nothing and still pass.
        camera.FollowHeight = 9;
        camera.FollowDistance = 20;
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal((3f, 8f), (camera.FollowHeight, camera.FollowDistance));
    }
}
