using Furrow.Desktop.Hosting;

namespace Furrow.Desktop.Tests.Hosting;

/// <summary>A Linux machine without ICU runs the game invariant instead of stopping at its first culture; one
/// with ICU, of any version the runtime looks for, keeps the player's culture.</summary>
public sealed class IcuFallbackTests : IDisposable
{
    private const string Switch = "System.Globalization.Invariant";

    public void Dispose()
    {
        AppContext.SetSwitch(Switch, false);
        IcuFallback.Apply(linux: false, _ => false);
    }

    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, "libicuuc.so.72", false)]
    [InlineData(true, "libicuuc.so.50", false)]
    [InlineData(true, "libicuuc.so.99", false)]
    [InlineData(true, "libicuuc.so.104", false)]
    [InlineData(false, null, false)]
    public void Without_a_library_the_run_goes_invariant_and_says_so(bool linux, string? present, bool invariant)
    {
        AppContext.SetSwitch(Switch, false);
        var tried = new List<string>();
        IcuFallback.Apply(linux, name =>
        {
            tried.Add(name);
            return name == present;
        });

        Assert.Equal(invariant, IcuFallback.Used);
        Assert.Equal(invariant, AppContext.TryGetSwitch(Switch, out var on) && on);
        if (present is not null)
        {
            Assert.Equal(present, tried[^1]);
        }
    }
}
