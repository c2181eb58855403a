using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Scenes;

namespace SkyRamp.Proofs;

/// <summary>
/// A fresh headless host for one proof run: a data folder of its own, deleted afterwards so no run sees another's
/// saves, and the error lines logged while it lives (a run that logged one is not a clean run).
/// </summary>
public sealed class ProofHost : IDisposable
{
    private readonly string data;
    private readonly List<string> errors = [];
    private GameLoop? loop;

    /// <summary>Starts a host with <paramref name="options"/> on a new folder "skyramp-<paramref name="name"/>-…" in the temporary folder.</summary>
    public ProofHost(string name, HostOptions options)
    {
        data = Path.Combine(Path.GetTempPath(), "skyramp-" + name + "-" + Guid.NewGuid().ToString("N"));
        Log.MessageLogged += Listen;
        try
        {
            Host = new HeadlessHost(options with { DataDirectory = data }, made => loop = made);
        }
        catch
        {
            Release();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Messages of the error lines logged since the host started, oldest first.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>Registers the game scene alone, with a bare stand-in for the menu it goes back to.</summary>
    public static void RegisterGameScene()
    {
        SceneManager.ClearRegistry();
        GameScene.Register();
        SceneManager.Register(GameManager.MainMenuSceneName, _ => new GameObject("Menu"));
    }

    public void Dispose()
    {
        Host.Dispose();
        Release();
    }

    private void Listen(LogEntry e)
    {
        // Another host's lines (a test beside this proof) are not this run's; lines off any loop may be.
        if (e.Level >= LogLevel.Error && (e.Loop is null || ReferenceEquals(e.Loop, loop)))
        {
            errors.Add(e.Message);
        }
    }

    private void Release()
    {
        // Preferences written on the way out are still on the writer thread; written after the delete, they would leave
        // the folder behind (the host's shutdown already waited for its saved-data file).
        StorageWriter.Flush();
        Log.MessageLogged -= Listen;
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // Never made (the host failed to start) or held open by something else: a leftover in the temporary folder.
        }
    }
}
