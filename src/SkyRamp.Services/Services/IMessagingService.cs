namespace SkyRamp.Services;

/// <summary>The messaging client: registration token, incoming messages and the notification permission.</summary>
public interface IMessagingService
{
    /// <summary>A new registration token; raised on a worker thread.</summary>
    event Action<string>? TokenReceived;

    /// <summary>A message arrived; raised on a worker thread.</summary>
    event Action<MessagingMessage>? MessageReceived;

    /// <summary>Asks the player to allow notifications. The task completes on a worker thread.</summary>
    Task RequestPermissionAsync();
}
