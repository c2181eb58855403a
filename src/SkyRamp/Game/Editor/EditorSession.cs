using System.Text.Json.Nodes;
using SkyRamp.Game.Level;
using SkyRamp.Game.MyLevels;

namespace SkyRamp.Game.Editor;

/// <summary>
/// The editor's state apart from the window: the level, its history, the selection, snapping and the last check.
/// Every change to the level goes through the history, so each one can be taken back.
/// </summary>
public sealed class EditorSession
{
    // Markers a car passes through stand 0.6 m above the road, as the car's root does.
    private static readonly HashSet<string> CarHeight = ["StartPoint", "FinishPoint", "CheckPoint", "Goal"];

    public EditorSession(EditorLevel level, string name)
    {
        Level = level;
        Name = name;
        History.Changed += Changed;
        Recheck();
    }

    public EditorLevel Level { get; }

    /// <summary>The file name the level is saved under (levels/<c>Name</c>.json).</summary>
    public string Name { get; set; }

    public EditorHistory History { get; } = new();

    public EditorObject? Selected { get; private set; }

    public bool Snap { get; set; } = true;

    /// <summary>Grid step of moves and placing with <see cref="Snap"/> on, metres.</summary>
    public float Step { get; set; } = 1f;

    /// <summary>The loader's complaint about the level as it stands, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The object <see cref="Error"/> names, or null.</summary>
    public EditorObject? ErrorObject { get; private set; }

    /// <summary>Bumped on every change, so a view knows to rebuild.</summary>
    public int Version { get; private set; }

    public void Select(EditorObject? o) => Selected = o;

    /// <summary>Selects the next (or previous) object in file order; past either end comes nothing (the level's own fields), then round again.</summary>
    public void SelectNext(int direction)
    {
        var all = Level.All().ToList();
        int at = Selected is null ? all.Count : all.IndexOf(Selected);
        if (at < 0)
        {
            at = all.Count;
        }
        at = (at + (direction > 0 ? 1 : all.Count)) % (all.Count + 1);
        Selected = at == all.Count ? null : all[at];
    }

    /// <summary>Places a new <paramref name="prefab"/> at <paramref name="at"/> (on the road there) and selects it.</summary>
    public EditorObject Place(string prefab, Vector3 at)
    {
        var o = new EditorObject(prefab) { Position = Snapped(new Vector3(at.X, CarHeight.Contains(prefab) ? 0.6f : 0f, at.Z)) };
        History.Do(new EditorEdits.Insert(Level.Objects, Level.Objects.Count, o));
        Selected = o;
        return o;
    }

    public void Move(Vector3 by) => Edit(o => o.Position = Snap ? Snapped(o.Position + by) : o.Position + by);

    /// <summary>Turns the selection about the vertical axis.</summary>
    public void Turn(float degrees) => Edit(o =>
    {
        Vector3 r = o.Rotation;
        float y = r.Y + degrees;
        y -= 360f * MathF.Floor((y + 180f) / 360f);
        o.Rotation = new Vector3(r.X, y, r.Z);
    });

    // Smallest scale the editor sets: well inside the loader's range (its float bound, 0.001 written, reads back as below it).
    private const float MinScale = 0.01f;

    /// <summary>Scales the selection by <paramref name="factor"/>, within the loader's range.</summary>
    public void Grow(float factor) => Edit(o => o.Scale = Vector3.Clamp(o.Scale * factor, new Vector3(MinScale), new Vector3(LevelLimits.MaxScale)));

    /// <summary>Copies the selection (children too) one step aside, and selects the copy.</summary>
    public void Duplicate()
    {
        if (Selected is not { } o || Owner(o) is not { } list)
        {
            return;
        }
        EditorObject copy = o.Clone();
        copy.Position = o.Position + new Vector3(0, 0, MathF.Max(Step, 1f) * 4f);
        History.Do(new EditorEdits.Insert(list, list.IndexOf(o) + 1, copy));
        Selected = copy;
    }

    public void Delete()
    {
        if (Selected is not { } o || Owner(o) is not { } list)
        {
            return;
        }
        History.Do(new EditorEdits.Insert(list, list.IndexOf(o), o, remove: true));
        Selected = null;
    }

    /// <summary>The autosave taken over the file when the session was opened, or null.</summary>
    public string? Restored { get; private set; }

    /// <summary>Takes <paramref name="autosave"/>'s level over the one opened, as one edit (undo brings the file back).</summary>
    public void Restore(EditorLevel level, string autosave)
    {
        History.Do(new EditorEdits.Whole(Level, Level.Copy(), level));
        Selected = null;
        Restored = autosave;
    }

    /// <summary>Sets a root field of the level ("missions", "checkPoint") as one edit.</summary>
    public void SetRoot(string key, JsonNode? value) =>
        History.Do(new EditorEdits.Root(Level, key, Level.Root(key)?.DeepClone(), value));

    /// <summary>Replaces the scripted driver's route with the suggested one (one edit).</summary>
    public void SuggestRoute() =>
        History.Do(new EditorEdits.Root(Level, "autopilot", Level.Root("autopilot")?.DeepClone(), EditorRoute.Suggest(Level)));

    public void Undo()
    {
        History.Undo();
        KeepSelection();
    }

    public void Redo()
    {
        History.Redo();
        KeepSelection();
    }

    /// <summary>Changes the selection's fields through <paramref name="change"/> as one edit.</summary>
    public void Edit(Action<EditorObject> change)
    {
        if (Selected is not { } o)
        {
            return;
        }
        var before = o.Snapshot();
        change(o);
        var after = o.Snapshot();
        o.Restore(before);
        History.Do(new EditorEdits.Change(o, before, after));
    }

    /// <summary>Saves to levels/<see cref="Name"/>.json in <paramref name="dataDirectory"/> (and drops the autosave); returns the file.</summary>
    public string Save(string dataDirectory)
    {
        string file = LevelFile(dataDirectory, Name);
        Level.Save(file);
        savedChanges = changes;
        File.Delete(file + AutosaveSuffix);
        return file;
    }

    /// <summary>
    /// Saves the level and marks it finished in the player's records, for the text saved; only once
    /// <paramref name="proof"/> has shown the default car winning the level as it stands.
    /// </summary>
    /// <exception cref="InvalidOperationException">The level is not proven as it stands.</exception>
    public string Finish(string dataDirectory, EditorProof proof)
    {
        if (!proof.Proves(Level))
        {
            throw new InvalidOperationException(proof.Running ? "the proof is still running"
                : proof.ProvenText == Level.ToText() ? "the default car did not win it: " + proof.Result
                : "prove it first (V): it has not been proven as it stands");
        }
        string file = Save(dataDirectory);
        MyLevelRecords.MarkFinished(dataDirectory, Name, MyLevelFolder.Digest(Level.ToText()));
        return file;
    }

    /// <summary>Beside the level's file: what was not saved yet, so a crash loses only the last seconds.</summary>
    public const string AutosaveSuffix = ".autosave";

    // Edits, undos and redos so far, and how many the last save or autosave had seen.
    private int changes;
    private int savedChanges;

    /// <summary>Writes the autosave when something changed since the last save or autosave; returns it, or null when nothing was due.</summary>
    public string? Autosave(string dataDirectory)
    {
        if (changes == savedChanges)
        {
            return null;
        }
        string file = LevelFile(dataDirectory, Name) + AutosaveSuffix;
        Level.Save(file);
        savedChanges = changes;
        return file;
    }

    /// <summary>The file of the player's level <paramref name="name"/>.</summary>
    public static string LevelFile(string dataDirectory, string name)
    {
        if (MyLevelFolder.NameProblem(name) is { } problem)
        {
            throw new ArgumentException(problem + ": '" + MyLevel.Shown(name, 80) + "'", nameof(name));
        }
        return Path.Combine(MyLevelFolder.Of(dataDirectory), name + ".json");
    }

    private Vector3 Snapped(Vector3 p) => Snap && Step > 0 ? EditorSnap.ToGrid(p, Step) : p;

    private List<EditorObject>? Owner(EditorObject o)
    {
        if (Level.Objects.Contains(o))
        {
            return Level.Objects;
        }
        foreach (EditorObject parent in Level.All())
        {
            if (parent.Children.Contains(o))
            {
                return parent.Children;
            }
        }
        return null;
    }

    private void KeepSelection()
    {
        if (Selected is { } o && Owner(o) is null)
        {
            Selected = null;
        }
    }

    private void Changed()
    {
        changes++;
        Recheck();
    }

    /// <summary>Checks the level again (every edit does; call it once the kit is registered).</summary>
    public void Recheck()
    {
        Version++;
        Error = Level.Validate();
        ErrorObject = Level.Named(Error);
    }
}
