using System.Runtime.CompilerServices;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// Lets this test assembly double as the demo program: <c>dotnet Windowed.Tests.dll --render-demo OUT.png</c>.
/// The test SDK supplies an empty Main, so the demo starts from the module initializer, which runs before it,
/// and exits the process when done. Under the test host the argument is absent and nothing happens.
/// </summary>
internal static class DemoEntryPoint
{
    [ModuleInitializer]
    internal static void Start()
    {
        var args = Environment.GetCommandLineArgs();
        if (Array.IndexOf(args, "--render-demo") < 0) return;
        int code;
        try
        {
            code = RenderDemo.Run(args);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            code = 1;
        }
        Console.Out.Flush();
        Environment.Exit(code);
    }
}
