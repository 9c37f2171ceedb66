namespace Tavrix.Server.Hosting;

/// <summary>A data folder is already held by another running game or server.</summary>
public sealed class DataFolderInUseException(string message, Exception inner) : IOException(message, inner);
