using Snowfold.Engine.Core;
using Snowfold.Game;

namespace Snowfold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LauncherOptions.TryParse(args, out LauncherOptions options, out string error))
        {
            Console.Error.WriteLine($"Snowfold: {error}");
            Console.Error.WriteLine(LauncherOptions.Usage);
            return 2;
        }

        if (options.Scene is string scene && GameEntry.CreateBuildList().IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"Snowfold: unknown scene '{scene}'");
            Console.Error.WriteLine(LauncherOptions.Usage);
            return 2;
        }

        try
        {
            return new DesktopApp(options, systems => GameEntry.CreateHostOptions(systems, options.Scene)).Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Snowfold stopped");
            return 1;
        }
    }
}
