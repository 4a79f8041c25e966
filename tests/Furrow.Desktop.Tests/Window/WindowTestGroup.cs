namespace Furrow.Desktop.Tests.Window;

/// <summary>The window tests share one display and run one after another: they move the X focus and the pointer,
/// which another test's window on the same server would feel, and llvmpipe shares the cores between windows.</summary>
[CollectionDefinition(Name)]
public sealed class WindowTestGroup : ICollectionFixture<XDisplayFixture>
{
    public const string Name = "Window";
}
