namespace Torvane.Dev;

/// <summary>Ends a command with a message for the developer in place of a stack trace.</summary>
sealed class CommandFailure(string message) : Exception(message);
