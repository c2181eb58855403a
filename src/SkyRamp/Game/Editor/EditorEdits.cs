using System.Text.Json.Nodes;

namespace SkyRamp.Game.Editor;

/// <summary>The edits a level takes: an object's fields changed, an object put in or taken out, a root field changed.</summary>
public static class EditorEdits
{
    /// <summary>An object's fields from one snapshot to another (a move, a rotation, a setting).</summary>
    public sealed class Change(EditorObject target, JsonObject before, JsonObject after) : IEditorEdit
    {
        public EditorObject Target => target;

        public void Apply() => target.Restore(after);

        public void Revert() => target.Restore(before);
    }

    /// <summary>An object put into <paramref name="list"/> at <paramref name="index"/> (or, reversed, taken out).</summary>
    public sealed class Insert(List<EditorObject> list, int index, EditorObject item, bool remove = false) : IEditorEdit
    {
        public EditorObject Item => item;

        public void Apply() => Put(!remove);

        public void Revert() => Put(remove);

        private void Put(bool into)
        {
            if (into)
            {
                list.Insert(index, item);
            }
            else
            {
                list.RemoveAt(index);
            }
        }
    }

    /// <summary>A root field from one value to another (missions, the route, the checkpoint parent).</summary>
    public sealed class Root(EditorLevel level, string key, JsonNode? before, JsonNode? after) : IEditorEdit
    {
        public void Apply() => level.SetRoot(key, after?.DeepClone());

        public void Revert() => level.SetRoot(key, before?.DeepClone());
    }

    /// <summary>The whole level from one state to another (an autosave taken over the saved file).</summary>
    public sealed class Whole(EditorLevel level, EditorLevel before, EditorLevel after) : IEditorEdit
    {
        public void Apply() => level.CopyFrom(after);

        public void Revert() => level.CopyFrom(before);
    }
}
