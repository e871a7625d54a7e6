namespace Tavrel.Desktop;

/// <summary>The data folder cannot be used; the message says why in one line.</summary>
public sealed class DataFolderException(string message) : Exception(message);
