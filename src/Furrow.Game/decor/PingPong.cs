namespace Furrow.Game.Decor;

/// <summary>The back-and-forth the pulsing props use.</summary>
public static class PingPong
{
    /// <summary>Rises from 0 to 1 while x goes from 0 to 1, falls back to 0 while x goes from 1 to 2, and repeats.</summary>
    public static float Of(float x)
    {
        var r = Math.Clamp(x - (2f * MathF.Floor(x / 2f)), 0f, 2f);
        return 1f - MathF.Abs(r - 1f);
    }
}
