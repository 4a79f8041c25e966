using System.Runtime.InteropServices;
using Raylib_cs;

namespace Furrow.Desktop.Tests.Window;

/// <summary>A hidden raylib window opened in the test process on the test display, closed when disposed: for
/// drawing the UI's pieces into a texture and reading the pixels back.</summary>
internal sealed class InProcessWindow : IDisposable
{
    private InProcessWindow()
    {
    }

    public static InProcessWindow Open(XDisplayFixture x, int width, int height, string title)
    {
        // The native library reads the display from the C environment, not from .NET's copy of it.
        Assert.Equal(0, SetEnv("DISPLAY", x.Display, 1));
        Assert.Equal(0, SetEnv("LIBGL_ALWAYS_SOFTWARE", "1", 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        Assert.True(Raylib.IsWindowReady(), $"no window on display {x.Display}");
        return new InProcessWindow();
    }

    /// <summary>Draws into the target over a cleared ground and reads it back. Render textures are stored bottom row
    /// first, and so is the image: row y of the image is row (height − 1 − y) of what was drawn.</summary>
    public static Image Draw(RenderTexture2D target, Color ground, Action draw)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ground);
        Rlgl.DisableBackfaceCulling();
        draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        return Raylib.LoadImageFromTexture(target.Texture);
    }

    public void Dispose() => Raylib.CloseWindow();

    [DllImport("libc", EntryPoint = "setenv", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
