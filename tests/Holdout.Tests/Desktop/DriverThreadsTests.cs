using System.Runtime.InteropServices;
using Holdout.Desktop;
using Xunit;

namespace Holdout.Tests.Desktop;

/// <summary>The GL driver's own thread is asked for where the driver reads it: the C library's environment.</summary>
public sealed partial class DriverThreadsTests
{
    [Fact]
    public void It_is_asked_for_in_the_environment_the_driver_reads_and_a_choice_already_made_stands()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? before = Environment.GetEnvironmentVariable(DriverThreads.MesaGlThread);
        try
        {
            // The runtime's table holds what the process started with; a player's choice is kept.
            Environment.SetEnvironmentVariable(DriverThreads.MesaGlThread, "false");
            _ = UnsetEnv(DriverThreads.MesaGlThread);
            DriverThreads.Prefer();
            Assert.Null(NativeValue());

            Environment.SetEnvironmentVariable(DriverThreads.MesaGlThread, null);
            DriverThreads.Prefer();
            Assert.Equal("true", NativeValue());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DriverThreads.MesaGlThread, before);
        }
    }

    private static string? NativeValue() => Marshal.PtrToStringUTF8(GetEnv(DriverThreads.MesaGlThread));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
