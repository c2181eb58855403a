/*
 * Show, called at the end of Update, first packs all it watches into one tuple and returns if that
 * equals the tuple of the last rewrite. Otherwise it remembers the new tuple and fills whichever
 * of the palette, status, settings and problem texts are set. FieldLines builds the settings
 * panel, and the two Shown helpers format numbers for the status line.
 */
using System.Globalization;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Game.Editor;

// The status lines: what is chosen, what is selected, what the loader says.
public sealed partial class EditorControls
{
    private void Show(EditorSession session)
    {
        // A note counts only while the session is at the version it was written for, so an edit
        // that raises the version blanks it here without anyone clearing it.
        string shownNote = noteVersion == session.Version ? note : "";
        EditorProof proof = EditorState.Proof;
        var now = (session.Version, session.Selected, EditorState.Palette, session.Snap, shownNote, proof.Version, EditorState.Field);
        if (now == shown)
        {
            return;
        }
        // Item6 is the proof's version. This must run before shown is overwritten, so that a
        // finished result is logged when its version changes and not again on a later selection or
        // edit.
        if (now.Item6 != shown.Item6 && !proof.Running && proof.Result.Length > 0)
        {
            Log.Info("[Editor] proof of " + session.Name + ": " + proof.Result);
        }
        shown = now;
        if (palette is not null)
        {
            int at = EditorState.Palette % prefabs.Length;
            if (picture is not null)
            {
                picture.Sprite = EditorView.PalettePicture(prefabs[at]);
            }
            // Adding Length - 1 before the remainder wraps backwards without going negative: with
            // 5 pieces and at = 0, the left neighbour is 4 and the right one 1.
            palette.Value = "PLACE  < " + prefabs[(at + prefabs.Length - 1) % prefabs.Length] + "   [" + prefabs[at] + "]   " + prefabs[(at + 1) % prefabs.Length] + " >";
        }
        if (status is not null)
        {
            string selected = session.Selected is { } o
                ? o.Name + " (" + o.Prefab + ") at " + Shown(o.Position) + ", turned " + Shown(o.Rotation.Y) + "°, scale " + Shown(o.Scale.X)
                : "nothing selected";
            status.Value = session.Name + " · " + session.Level.All().Count() + " objects · " + selected + " · snap " + (session.Snap ? "on" : "off")
                + " · undo " + session.History.UndoCount + " / redo " + session.History.RedoCount;
        }
        if (fields is not null)
        {
            fields.Value = FieldLines(session);
        }
        if (problem is not null)
        {
            // A current note hides the loader's error, and the error hides the ready text; a proof
            // result is appended to whichever won.
            string state = shownNote.Length > 0 ? shownNote : session.Error is { } error ? "Not playable yet: " + error : "Ready to drive (F5)";
            problem.Value = proof.Result.Length > 0 ? state + " · Proof: " + proof.Result : state;
        }
    }

    // The settings panel's lines, the chosen one marked, a field the loader complains about flagged.
    private static string FieldLines(EditorSession session)
    {
        List<EditorField> all = EditorFields.For(session);
        var text = new System.Text.StringBuilder();
        text.Append(session.Selected is { } o ? "SETTINGS of " + o.Name + " (" + o.Prefab + ")" : "LEVEL (select nothing: Tab past the last object)").Append('\n');
        if (all.Count == 0)
        {
            text.Append("  no settings");
        }
        IReadOnlyDictionary<string, System.Text.Json.Nodes.JsonNode?> defaults = EditorState.Defaults(session.Selected?.Prefab ?? "");
        int chosen = Math.Clamp(EditorState.Field, 0, Math.Max(0, all.Count - 1));
        for (int i = 0; i < all.Count; i++)
        {
            text.Append(i == chosen ? "> " : "   ").Append(all[i].Label).Append(": ").Append(EditorFields.Shown(session, all[i], defaults));
            text.Append(EditorFields.IsFaulty(session, all[i]) ? "   <- fix" : "").Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// At most two decimals, with a point in every locale: 2 gives "2", 0.126 gives "0.13".
    /// </summary>
    private static string Shown(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Shown(Vector3 v) => "[" + Shown(v.X) + ", " + Shown(v.Y) + ", " + Shown(v.Z) + "]";
}
