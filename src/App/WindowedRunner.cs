using Moto.Engine.Core;

namespace Moto.App;

/// <summary>The game in a desktop window.</summary>
public static class WindowedRunner
{
    public static int Run(World world, AppOptions options, TextWriter output)
    {
        output.WriteLine("The window backend is not built yet; running without a window.");
        return new HeadlessRunner(world, options, output).Run();
    }
}
