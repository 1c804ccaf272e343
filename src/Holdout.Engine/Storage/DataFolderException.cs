namespace Holdout.Engine.Storage;

/// <summary>The data folder cannot be created or written; the game refuses to run rather than lose progress.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
