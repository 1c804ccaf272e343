namespace Holdout.Engine.Storage;

/// <summary>Sorts a failed write into a <see cref="SaveFailureKind"/>.</summary>
public static class SaveFailureKinds
{
    // Linux errno values (.NET gives an unmapped errno as the IOException's HResult) and the Windows codes for the same causes.
    private static readonly int[] DiskFullCodes = [28, 122, unchecked((int)0x80070070), unchecked((int)0x80070027)];
    private static readonly int[] ReadOnlyCodes = [30, unchecked((int)0x80070013)];

    /// <summary>A folder where one of <paramref name="written"/> should be wins over what the exception says (its message varies by system).</summary>
    public static SaveFailureKind Of(Exception failure, params string[] written)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (written.Any(IsFolder)) return SaveFailureKind.FolderInTheWay;
        if (failure is UnauthorizedAccessException || ReadOnlyCodes.Contains(failure.HResult)) return SaveFailureKind.NoPermission;
        if (DiskFullCodes.Contains(failure.HResult)) return SaveFailureKind.DiskFull;
        return SaveFailureKind.Other;
    }

    private static bool IsFolder(string path)
    {
        try
        {
            return FileProbe.Kind(path) == FileKind.Directory;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
