using System.Diagnostics;
using Xunit;

namespace Holdout.Tests.Engine.Storage;

/// <summary>A 1 MB tmpfs mounted on a fresh folder (root on Linux only), unmounted afterwards: a disk that fills, or turns read-only.</summary>
public sealed class SmallFileSystem : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(ProbeMounting);

    private readonly TempFolder _parent = new();

    public SmallFileSystem()
    {
        Path = _parent.File("small");
        Directory.CreateDirectory(Path);
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", Path);
    }

    public string Path { get; }

    /// <summary>Null when a tmpfs can be mounted here, else why not.</summary>
    public static string? CannotMountReason => WhyNot.Value;

    /// <summary>Fills the file system to its last bytes with a file of its own.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Dispose()
    {
        try { Run("umount", "-l", Path); }
        catch (InvalidOperationException) { }
        _parent.Dispose();
    }

    private static string? ProbeMounting()
    {
        if (!OperatingSystem.IsLinux()) return "a tmpfs mount needs Linux";
        try
        {
            using var probe = new SmallFileSystem();
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"mounting a tmpfs is not permitted here ({ex.Message.Trim()})";
        }
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {err}");
    }
}

/// <summary>A fact that needs a tmpfs mount; skipped, with the reason, where mounting is not permitted.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (SmallFileSystem.CannotMountReason is { } reason) Skip = reason;
    }
}

/// <summary>A theory whose cases need a tmpfs mount; skipped, with the reason, where mounting is not permitted.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute()
    {
        if (SmallFileSystem.CannotMountReason is { } reason) Skip = reason;
    }
}
