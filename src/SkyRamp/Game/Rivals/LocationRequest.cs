namespace SkyRamp.Game.Rivals;

/// <summary>
/// One text request of the location look-up, polled from the main loop: done when it answered or failed. Its
/// completion may be written from another thread; the fields are read only after <see cref="IsDone"/>.
/// </summary>
public sealed class LocationRequest
{
    private readonly CancellationTokenSource? cancel;
    private volatile bool done;
    private int settled; // the first answer or failure wins, from whichever thread

    public LocationRequest(string address, CancellationTokenSource? cancel = null)
    {
        Address = address;
        this.cancel = cancel;
    }

    /// <summary>Where it went (for the log).</summary>
    public string Address { get; }

    public bool IsDone => done;

    /// <summary>The reply body; empty until done or on failure.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why it failed; null when it answered.</summary>
    public string? Error { get; private set; }

    public void Succeed(string text)
    {
        if (Interlocked.Exchange(ref settled, 1) != 0)
        {
            return;
        }

        Text = text;
        done = true;
    }

    public void Fail(string error)
    {
        if (Interlocked.Exchange(ref settled, 1) != 0)
        {
            return;
        }

        Error = error;
        done = true;
    }

    /// <summary>Gives up (a time-out): the request ends as failed and its network call is cancelled.</summary>
    public void Abort(string reason)
    {
        Fail(reason);
        try
        {
            cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The call already finished and released its token.
        }
    }
}
