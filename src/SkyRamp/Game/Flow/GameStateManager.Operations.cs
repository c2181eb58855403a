namespace SkyRamp.Game.Flow;

public sealed partial class GameStateManager
{
    /// <summary>Requests <see cref="GameState.Main"/>; with <paramref name="force"/> first <see cref="GameState.None"/>,
    /// so <c>Main</c> is announced even when it is current.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Main(bool force, object? data = null)
    {
        GameStateManager manager = Require();
        if (force)
        {
            manager.ChangeTo(GameState.None);
        }
        Request(GameState.Main, data);
    }

    /// <summary>Requests <see cref="GameState.Load"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Load(object? data = null) => Request(GameState.Load, data);

    /// <summary>Requests <see cref="GameState.Init"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Init(object? data = null) => Request(GameState.Init, data);

    /// <summary>Requests <see cref="GameState.Ready"/>. Without a live manager it does nothing (it is only reached
    /// through a manager's own forwarder).</summary>
    public static void Ready(object? data = null)
    {
        if (HasManager)
        {
            Request(GameState.Ready, data);
        }
    }

    /// <summary>Requests <see cref="GameState.Play"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Play(object? data = null) => Request(GameState.Play, data);

    /// <summary>Requests <see cref="GameState.Pause"/>, keeping the payload. Without a live manager it does nothing.</summary>
    public static void Pause()
    {
        if (HasManager)
        {
            instance!.ChangeTo(GameState.Pause);
        }
    }

    /// <summary>Requests <see cref="GameState.Restart"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Restart(object? data = null) => Request(GameState.Restart, data);

    /// <summary>Requests <see cref="GameState.ReviceCheckPoint"/> when <paramref name="isCheckpoint"/>, else
    /// <see cref="GameState.ReviceContinue"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Revice(bool isCheckpoint, object? data = null) =>
        Request(isCheckpoint ? GameState.ReviceCheckPoint : GameState.ReviceContinue, data);

    /// <summary>Requests <see cref="GameState.WaitGameOver"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void WaitGameOver(object? data = null) => Request(GameState.WaitGameOver, data);

    /// <summary>Requests <see cref="GameState.GameOver"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void GameOver(object? data = null) => Request(GameState.GameOver, data);

    /// <summary>Requests <see cref="GameState.WaitComplete"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void WaitComplete(object? data = null) => Request(GameState.WaitComplete, data);

    /// <summary>Requests <see cref="GameState.Complete"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Complete(object? data = null) => Request(GameState.Complete, data);

    /// <summary>Requests <see cref="GameState.Next"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Next(object? data = null) => Request(GameState.Next, data);

    /// <summary>Requests <see cref="GameState.Shop"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Shop(object? data = null) => Request(GameState.Shop, data);

    /// <summary>Requests <see cref="GameState.Other"/>.</summary>
    /// <exception cref="InvalidOperationException">No live manager.</exception>
    public static void Other(object? data = null) => Request(GameState.Other, data);

    // Forwarders for buttons wired in a scene; each passes an empty payload (SetReady passes its own).

    /// <summary>Forwards to <see cref="Main"/> with an empty payload.</summary>
    public void SetMain(bool force) => Main(force, null);

    /// <summary>Forwards to <see cref="Load"/> with an empty payload.</summary>
    public void SetLoad() => Load(null);

    /// <summary>Forwards to <see cref="Init"/> with an empty payload.</summary>
    public void SetInit() => Init(null);

    /// <summary>Forwards to <see cref="Ready"/> with <paramref name="data"/>.</summary>
    public void SetReady(object? data) => Ready(data);

    /// <summary>Forwards to <see cref="Play"/> with an empty payload.</summary>
    public void SetPlay() => Play(null);

    /// <summary>Forwards to <see cref="Restart"/> with an empty payload.</summary>
    public void SetRestart() => Restart(null);

    /// <summary>Forwards to <see cref="Revice"/> with an empty payload.</summary>
    public void SetRevice(bool isCheckpoint) => Revice(isCheckpoint, null);

    /// <summary>Forwards to <see cref="GameOver"/> with an empty payload.</summary>
    public void SetGameOver() => GameOver(null);

    /// <summary>Forwards to <see cref="Complete"/> with an empty payload.</summary>
    public void SetComplete() => Complete(null);
}
