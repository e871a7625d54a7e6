namespace Tavrel.Desktop;

/// <summary>The settings file is missing, unreadable or not the settings the game expects.</summary>
public sealed class SettingsUnusableException(string message, Exception inner) : Exception(message, inner);
