using System.Security.Cryptography;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Services;

/// <summary>
/// Local stand-in for the messaging client. The permission request completes on a worker, and the first
/// one hands out the registration token: a random one generated once and kept in the data folder, like
/// the real client's token that survives restarts. <see cref="Deliver"/> pushes a message as a server would.
/// </summary>
public sealed class LocalMessaging : IMessagingService
{
    private readonly string? tokenPath;
    private readonly IBackgroundWorker worker;
    private string? token;

    /// <param name="tokenPath">File keeping the token between launches; null keeps it in memory.</param>
    /// <param name="worker">Where the asynchronous answers run (the thread pool by default).</param>
    public LocalMessaging(string? tokenPath = null, IBackgroundWorker? worker = null)
    {
        this.tokenPath = tokenPath;
        this.worker = worker ?? ThreadPoolWorker.Instance;
    }

    /// <inheritdoc />
    public event Action<string>? TokenReceived;

    /// <inheritdoc />
    public event Action<MessagingMessage>? MessageReceived;

    /// <summary>When set, the permission request fails with this message (the player refused).</summary>
    public string? PermissionError { get; set; }

    /// <summary>The registration token once handed out.</summary>
    public string? Token => token;

    /// <inheritdoc />
    public Task RequestPermissionAsync()
    {
        var done = new TaskCompletionSource();
        var error = PermissionError;
        worker.Run(() =>
        {
            if (token == null)
            {
                token = LoadOrCreateToken();
                IsolatedCallbacks.Invoke(TokenReceived, token, "[Messaging] TokenReceived");
            }

            if (error != null)
            {
                done.SetException(new ServiceException(1, error));
            }
            else
            {
                done.SetResult();
            }
        });
        return done.Task;
    }

    /// <summary>Delivers <paramref name="message"/> on the worker, as an incoming server message.</summary>
    public void Deliver(MessagingMessage message) => worker.Run(() => IsolatedCallbacks.Invoke(MessageReceived, message, "[Messaging] MessageReceived"));

    private string LoadOrCreateToken()
    {
        var created = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        if (tokenPath == null)
        {
            return created;
        }

        try
        {
            if (File.Exists(tokenPath))
            {
                var stored = File.ReadAllText(tokenPath).Trim();
                if (stored.Length > 0)
                {
                    return stored;
                }
            }

            AtomicFile.WriteAllText(tokenPath, created);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The token still works for this run; a new one is made at the next start.
            Log.Warning("[Messaging] cannot keep the token: " + e.Message);
        }

        return created;
    }
}
