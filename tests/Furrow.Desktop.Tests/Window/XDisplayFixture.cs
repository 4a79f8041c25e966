namespace Furrow.Desktop.Tests.Window;

/// <summary>One display for all the window tests, opened when the first needs it.</summary>
public sealed class XDisplayFixture : IDisposable
{
    private readonly Lazy<XDisplay> _display = new(XDisplay.Open);

    internal string Display => _display.Value.Name;

    public void Dispose()
    {
        if (_display.IsValueCreated)
        {
            _display.Value.Dispose();
        }
    }
}
