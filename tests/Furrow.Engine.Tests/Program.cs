using Furrow.Engine.Tests.Storage;

namespace Furrow.Engine.Tests;

/// <summary>The test assembly run as a program: <c>write-keys FILE</c> is the child process of the kill test;
/// anything else does nothing (test runners load the assembly, they do not run it).</summary>
internal static class Program
{
    public static int Main(string[] args) =>
        args is ["write-keys", var file] ? KeyWriter.Run(file, Console.Out) : 0;
}
