using System.Runtime.InteropServices;

namespace Vellowick;

/// <summary>
/// The Windows build is a GUI program, so Windows gives it no console of its own. Started from a terminal,
/// it writes --help and its errors to that terminal instead; started from the desktop, nothing changes.
/// </summary>
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
