namespace Furrow.Vehicles;

/// <summary>The clips a vehicle plays, by the name its <see cref="Engine.Audio.AudioSource.Clip"/> gives; the
/// host must make them.</summary>
public static class VehicleClips
{
    /// <summary>A seamless loop of the engine at idle; its pitch follows the revs.</summary>
    public const string EngineHum = "engine";
}
