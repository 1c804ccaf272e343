using Xunit;

namespace Holdout.Tests.Engine.Hosting;

/// <summary>
/// Runs the harness as a user whom file permissions bind: the test's own user, or, under root (which reads every
/// file whatever its mode), the user nobody by way of setpriv.
/// </summary>
public static class UnprivilegedUser
{
    private const string SetPriv = "/usr/bin/setpriv";
    private const string Nobody = "65534";

    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>Null when such a run is possible here, else why not.</summary>
    public static string? CannotRunReason =>
        !OperatingSystem.IsLinux() ? "file modes are tested on Linux"
        : IsRoot && !File.Exists(SetPriv) ? "running as root, which ignores file modes, and setpriv is missing to drop to nobody"
        : null;

    /// <summary>The launcher for <see cref="HarnessProcess.RunAs"/>; <paramref name="home"/> is the home it gets.</summary>
    public static string[]? Launcher(string home) =>
        IsRoot ? [SetPriv, $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "env", $"HOME={home}", $"DOTNET_CLI_HOME={home}"] : null;
}

/// <summary>A fact that needs file modes to bind; skipped, with the reason, where they cannot.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (UnprivilegedUser.CannotRunReason is { } reason) Skip = reason;
    }
}
