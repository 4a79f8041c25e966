using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Game.Bridges;

/// <summary>Puts the monitor's starter into a scene, on platforms that have native plug-ins.</summary>
public static class PluginMonitorBuilder
{
    /// <summary>The object carrying <see cref="UseOfPrefListner"/>, or null where there is no native bridge.</summary>
    public static SceneObject? Build(World world)
    {
        if (world.Services.Find<INativeBridge>() is null)
        {
            return null;
        }

        var obj = world.CreateObject("PrefListner");
        obj.AddComponent(new UseOfPrefListner());
        return obj;
    }
}
