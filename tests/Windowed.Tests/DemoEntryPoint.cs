using System.Runtime.CompilerServices;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// Lets this test assembly double as the demo programs: <c>dotnet Windowed.Tests.dll --render-demo OUT.png</c>, and
/// <c>--delivery-demo OUTDIR</c> (see <see cref="DeliveryDemo"/>), and <c>--check-shots DIR</c> (see <see cref="InterfaceChecks"/>).
/// The test SDK supplies an empty Main, so the demo starts from the module initializer, which runs before it,
/// and exits the process when done. Under the test host the argument is absent and nothing happens.
/// </summary>
internal static class DemoEntryPoint
{
    [ModuleInitializer]
    internal static void Start()
    {
        var args = Environment.GetCommandLineArgs();
        bool delivery = Array.IndexOf(args, "--delivery-demo") >= 0, checks = Array.IndexOf(args, "--check-shots") >= 0;
        if (Array.IndexOf(args, "--render-demo") < 0 && !delivery && !checks) return;
        int code;
        try
        {
            code = checks ? InterfaceChecks.Run(args) : delivery ? DeliveryDemo.Run(args) : RenderDemo.Run(args);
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
