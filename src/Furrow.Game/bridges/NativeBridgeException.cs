namespace Furrow.Game.Bridges;

/// <summary>A native plug-in could not be reached: no bridge on this platform, no class of that name, or no
/// instance handed back. The bridges let it through to the caller, as the platform's bridge error would.</summary>
public sealed class NativeBridgeException : Exception
{
    public NativeBridgeException()
    {
    }

    public NativeBridgeException(string message)
        : base(message)
    {
    }

    public NativeBridgeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
