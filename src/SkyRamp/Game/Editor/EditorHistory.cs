namespace SkyRamp.Game.Editor;

/// <summary>An edit the history can take back and do again.</summary>
public interface IEditorEdit
{
    void Apply();

    void Revert();
}

/// <summary>The undo and redo stacks: every edit goes through <see cref="Do"/>; the oldest edits drop off past <see cref="Limit"/>.</summary>
public sealed class EditorHistory
{
    public const int Limit = 500;

    // Newest last; a list so the oldest can drop off the bottom.
    private readonly List<IEditorEdit> undo = [];
    private readonly List<IEditorEdit> redo = [];

    public int UndoCount => undo.Count;

    public int RedoCount => redo.Count;

    /// <summary>Raised after every do, undo and redo (the scene rebuilds and checks the level).</summary>
    public event Action? Changed;

    public void Do(IEditorEdit edit)
    {
        edit.Apply();
        undo.Add(edit);
        if (undo.Count > Limit)
        {
            undo.RemoveAt(0);
        }
        redo.Clear();
        Changed?.Invoke();
    }

    public bool Undo() => Move(undo, redo, revert: true);

    public bool Redo() => Move(redo, undo, revert: false);

    private bool Move(List<IEditorEdit> from, List<IEditorEdit> to, bool revert)
    {
        if (from.Count == 0)
        {
            return false;
        }
        IEditorEdit edit = from[^1];
        from.RemoveAt(from.Count - 1);
        if (revert)
        {
            edit.Revert();
        }
        else
        {
            edit.Apply();
        }
        to.Add(edit);
        Changed?.Invoke();
        return true;
    }
}
