namespace SkyRamp.Services;

/// <summary>A message received through the messaging service.</summary>
public sealed record MessagingMessage(string MessageId, string? Title, string? Body, IReadOnlyDictionary<string, string> Data);
