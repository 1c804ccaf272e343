namespace Holdout.Engine.Storage;

/// <summary>An older copy of the store read at start (the backup, the start-of-run copy): its file name and what it holds.</summary>
internal sealed record StoreCopy(string Name, PrefsFileContents Contents);
