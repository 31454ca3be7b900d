using Vellowick.Engine.Tests.Backends.Raylib;
using Vellowick.Engine.Tests.Physics;

namespace Vellowick.Engine.Tests;

/// <summary>Reruns a scenario in a fresh process: `dotnet Vellowick.Engine.Tests.dll play-field-hash` (or sound-device-probe).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == DeterminismTests.ProbeArgument)
        {
            Console.WriteLine(DeterminismTests.PlayFieldHash());
            return 0;
        }
        if (args.Length == 1 && args[0] == SoundDeviceTests.ProbeArgument)
        {
            Console.WriteLine(SoundDeviceTests.Probe());
            return 0;
        }
        Console.Error.WriteLine($"usage: Vellowick.Engine.Tests {DeterminismTests.ProbeArgument}|{SoundDeviceTests.ProbeArgument}");
        return 2;
    }
}
