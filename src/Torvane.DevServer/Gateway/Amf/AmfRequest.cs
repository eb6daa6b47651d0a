namespace Torvane.DevServer.Gateway.Amf;

/// <summary>One remote call. Its arguments are null, booleans, doubles, texts, lists and <see cref="Fields"/>.</summary>
sealed record AmfRequest(string Target, string ResponseUri, List<object?> Arguments);
