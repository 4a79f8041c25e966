namespace Furrow.Game.Platform;

/// <summary>The platform's bridge to native plug-in classes (on Android, the Java bridge): the current
/// activity, and a plug-in's instance by class name. Registered in the world's services where plug-ins exist.</summary>
public interface INativeBridge
{
    /// <summary>True on Android, where the plug-ins keep their statistics.</summary>
    bool IsAndroid { get; }

    /// <summary>The platform's name, as the statistics call reports it off Android.</summary>
    string PlatformName { get; }

    /// <summary>A handle to the running activity, handed to the plug-ins.</summary>
    object CurrentActivity { get; }

    /// <summary>The plug-in class's "getInstance" for the activity; null when the class hands back none.
    /// Throws <see cref="Bridges.NativeBridgeException"/> when no class of that name exists.</summary>
    object? GetInstance(string className, object activity);
}
