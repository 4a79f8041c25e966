namespace Furrow.Desktop.Tests.Window;

/// <summary>An Xvfb of the tests' own for the tests that click, opened when the first needs it.</summary>
public sealed class PrivateXDisplayFixture : IDisposable
{
    private readonly Lazy<XDisplay> _display = new(XDisplay.OpenPrivate);

    internal string Display => _display.Value.Name;

    public void Dispose()
    {
        if (_display.IsValueCreated)
        {
            _display.Value.Dispose();
        }
    }
}
