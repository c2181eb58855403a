/*
 * Update drives everything here: with a session open it sends the frame's input to Commands when
 * Ctrl is held and to Edits otherwise, autosaves when the timer is due, then lets Show refresh the
 * texts. The session, palette index, chosen field and proof live in EditorState, while this
 * behaviour keeps only the note, the timer and what was last shown. Awake has to fill the palette
 * names before the first Update, because palette steps divide by their count. Saving, finishing,
 * exporting and proving report through Note, which ties a message to the session's current
 * version.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Level;
using SkyRamp.Game.MyLevels;

namespace SkyRamp.Game.Editor;

/// <summary>
/// The editor's keys and pad buttons, each one action on the session, and the status lines they show. The texts
/// are rewritten only when something they show changes.
/// </summary>
public sealed partial class EditorControls : Behaviour
{
    /// <summary>
    /// Plain help text that no handler reads, so a key changed in Commands, Edits or Fields has to
    /// be changed here by hand.
    /// </summary>
    public const string Keys = "WASD/R/F fly · drag/wheel look · click pick · drag it move (Shift/orange turn, Alt/blue scale, green height) · Z/X palette · Space place · Tab select · arrows move (Shift: up/down) · Q/E turn"
        + " · T/G scale · I/K field · J/L change it (Shift ×10) · O default · C copy · Backspace delete · Ctrl+Z/Y undo/redo · N snap · P route · V prove · Ctrl+S save · Ctrl+F finish · Ctrl+E export · F5 drive · F12 picture · Esc menu";

    /// <summary>
    /// Supplies the point where a new piece is placed; while it is null the place keys do nothing.
    /// </summary>
    public EditorCamera? camera;
    public Text? status;
    public Text? palette;
    public Text? problem;

    /// <summary>The picture of the palette's chosen piece.</summary>
    public Image? picture;

    /// <summary>The settings panel: the selected object's settings, or the level's missions and mode.</summary>
    public Text? fields;

    /// <summary>Runs the level in the game scene (set by the scene builder; the editor stays in <see cref="EditorState"/>).</summary>
    public Action? testDrive;

    /// <summary>Leaves for the main menu.</summary>
    public Action? leave;

    /// <summary>
    /// Must hold at least one name once Update runs, since the palette index is taken modulo its
    /// length.
    /// </summary>
    private string[] prefabs = [];
    // A crash or kill loses at most this much of the editing.
    private const float AutosaveSeconds = 5f;

    /// <summary>
    /// A point on the unscaled clock, not a countdown: if that clock is already past 5 when the
    /// editor opens, the first Update with a session autosaves.
    /// </summary>
    private float nextAutosave = AutosaveSeconds;
    private string note = "";
    private int noteVersion = -1;
    /// <summary>
    /// In order: session version, selection, palette index, snap, note, proof version, field. The
    /// palette keys never produce -1, so the first Show finds a difference and writes the texts.
    /// </summary>
    private (int, EditorObject?, int, bool, string, int, int) shown = (-1, null, -1, false, "", -1, -1);

    protected override void Awake() => prefabs = [.. LevelPrefabs.Names];

    protected override void Start()
    {
        // Only while the restored edits are the single undo step does one Ctrl+Z lead back to the
        // saved file, as the note promises; with more steps the note is left out.
        if (EditorState.Session is { Restored: { } autosave } session && session.History.UndoCount == 1)
        {
            Note(session, "Restored the unsaved edits from " + Path.GetFileName(autosave) + " (Ctrl+Z: the file as saved)");
        }
    }

    protected override void Update()
    {
        if (EditorState.Session is not { } session)
        {
            return;
        }
        bool ctrl = GameInput.GetKey(KeyCode.LeftControl) || GameInput.GetKey(KeyCode.RightControl);
        bool shift = GameInput.GetKey(KeyCode.LeftShift) || GameInput.GetKey(KeyCode.RightShift);
        // The two sets exclude each other because they share keys: Z steps the palette but Ctrl+Z
        // undoes, E turns but Ctrl+E exports. Pad buttons are read only in Edits, so holding Ctrl
        // silences them too.
        if (ctrl)
        {
            Commands(session, shift);
        }
        else
        {
            Edits(session, shift);
        }
        if (Time.UnscaledTime >= nextAutosave)
        {
            // Moved on before the write, so a failing autosave is tried again after 5 seconds and
            // not on every frame.
            nextAutosave = Time.UnscaledTime + AutosaveSeconds;
            Autosave(session);
        }
        // Comes last so that the texts already show what this frame's keys did.
        Show(session);
    }

    private void Autosave(EditorSession session)
    {
        try
        {
            session.Autosave(Application.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Only logged: the author's own save is what reports in the status line.
            Log.Warning("[Editor] the autosave could not be written: " + e.Message);
        }
    }

    /// <summary>
    /// One command per frame at most, the first match winning. Shift matters only for Z, where it
    /// turns undo into redo.
    /// </summary>
    private void Commands(EditorSession session, bool shift)
    {
        if (Down(KeyCode.Z))
        {
            if (shift)
            {
                session.Redo();
            }
            else
            {
                session.Undo();
            }
        }
        else if (Down(KeyCode.Y))
        {
            session.Redo();
        }
        else if (Down(KeyCode.S))
        {
            Save(session);
        }
        else if (Down(KeyCode.F))
        {
            Finish(session);
        }
        else if (Down(KeyCode.E))
        {
            Export(session);
        }
    }

    /// <summary>
    /// Unlike Commands, these are separate checks, so several actions can happen in one frame, in
    /// the order written. With snap off, arrows move by 0.25.
    /// </summary>
    private void Edits(EditorSession session, bool shift)
    {
        float step = session.Snap ? session.Step : 0.25f;
        if (Down(KeyCode.X) || Pressed(GamepadButton.RightShoulder))
        {
            EditorState.Palette = (EditorState.Palette + 1) % prefabs.Length;
        }
        if (Down(KeyCode.Z) || Pressed(GamepadButton.LeftShoulder))
        {
            // Length - 1 forward equals one step back without a negative remainder: from 0 of 5
            // pieces, (0 + 4) % 5 = 4.
            EditorState.Palette = (EditorState.Palette + prefabs.Length - 1) % prefabs.Length;
        }
        if ((Down(KeyCode.Space) || Down(KeyCode.Return) || Pressed(GamepadButton.South)) && camera is not null)
        {
            session.Place(prefabs[EditorState.Palette % prefabs.Length], camera.Focus);
        }
        if (Down(KeyCode.Tab) || Pressed(GamepadButton.DpadRight) || Pressed(GamepadButton.DpadLeft))
        {
            session.SelectNext(shift || Pressed(GamepadButton.DpadLeft) ? -1 : 1);
        }
        // Arrows pressed in the same frame are summed into a single Move, and opposite ones
        // cancel. Right and Up with snap off give (0.25, 0, 0.25); with Shift, Up raises instead:
        // (0.25, 0.25, 0).
        Vector3 move = Vector3.Zero;
        move += Down(KeyCode.RightArrow) ? Vector3.UnitX : Vector3.Zero;
        move -= Down(KeyCode.LeftArrow) ? Vector3.UnitX : Vector3.Zero;
        move += Down(KeyCode.UpArrow) ? (shift ? Vector3.UnitY : Vector3.UnitZ) : Vector3.Zero;
        move -= Down(KeyCode.DownArrow) ? (shift ? Vector3.UnitY : Vector3.UnitZ) : Vector3.Zero;
        if (move != Vector3.Zero)
        {
            session.Move(move * step);
        }
        float turn = session.Snap ? 15f : 5f;
        if (Down(KeyCode.Q) || Down(KeyCode.E))
        {
            // E wins if both keys go down together.
            session.Turn(Down(KeyCode.E) ? turn : -turn);
        }
        if (Down(KeyCode.T) || Down(KeyCode.G))
        {
            // The factors are reciprocal, so one T followed by one G multiplies the scale by 1
            // again.
            session.Grow(Down(KeyCode.T) ? 1.1f : 1f / 1.1f);
        }
        if (Down(KeyCode.C) || Pressed(GamepadButton.West))
        {
            session.Duplicate();
        }
        if (Down(KeyCode.Backspace) || Pressed(GamepadButton.North))
        {
            session.Delete();
        }
        if (Down(KeyCode.P))
        {
            session.SuggestRoute();
        }
        // Runs after the selection keys, so it works on the settings of whatever is selected by
        // now.
        Fields(session, shift);
        if (Down(KeyCode.V))
        {
            Prove(session);
        }
        if (Down(KeyCode.N))
        {
            session.Snap = !session.Snap;
        }
        if (Down(KeyCode.F5) || Pressed(GamepadButton.Start))
        {
            Drive(session);
        }
        if (Down(KeyCode.F12))
        {
            Note(session, "Screenshot " + EditorShots.Take());
        }
        if (Down(KeyCode.Escape) || Pressed(GamepadButton.Select))
        {
            leave?.Invoke();
        }
    }

    // I/K (pad: B) choose a line of the settings panel, J/L (pad: D-pad down/up) step it, O puts a setting back to its default.
    private static void Fields(EditorSession session, bool shift)
    {
        bool next = Down(KeyCode.K) || Pressed(GamepadButton.East);
        bool up = Down(KeyCode.L) || Pressed(GamepadButton.DpadUp);
        bool choose = Down(KeyCode.I) || next;
        bool change = Down(KeyCode.J) || Pressed(GamepadButton.DpadDown) || up;
        // Leaves early so that the field list is built only on frames where one of these keys is
        // pressed.
        if (!choose && !change && !Down(KeyCode.O))
        {
            return;
        }
        List<EditorField> all = EditorFields.For(session);
        if (all.Count == 0)
        {
            return;
        }
        // The stored index may come from a longer list, for instance of another object, so it is
        // pulled into range before use and written back below.
        int at = Math.Clamp(EditorState.Field, 0, all.Count - 1);
        if (choose)
        {
            at = (at + (next ? 1 : all.Count - 1)) % all.Count;
        }
        EditorState.Field = at;
        EditorField field = all[at];
        // A step pressed together with a choice applies to the newly chosen line. Up wins over
        // down, and O counts only when no step key is pressed.
        if (change)
        {
            EditorFields.Step(session, field, up ? 1 : -1, shift, EditorState.Defaults(session.Selected?.Prefab ?? ""));
        }
        else if (Down(KeyCode.O))
        {
            EditorFields.Reset(session, field);
        }
    }

    private void Drive(EditorSession session)
    {
        // A level with an error never reaches testDrive; the player gets the error as a note
        // instead.
        if (session.Error is { } error)
        {
            Note(session, "Fix the level before driving it: " + error);
            return;
        }
        testDrive?.Invoke();
    }

    private void Prove(EditorSession session)
    {
        if (session.Error is { } error)
        {
            Note(session, "Fix the level before proving it: " + error);
            return;
        }
        try
        {
            // Only failures to start are caught here. The outcome is read from the proof by Show,
            // which notices its changed version.
            EditorState.Proof.Start(session.Level, session.Level.Mode(), Application.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note(session, "The proof could not start: " + e.Message);
        }
    }

    private void Save(EditorSession session)
    {
        try
        {
            // The argument is evaluated first, so Note runs only after Save has succeeded and
            // records the version the session has by then. A throwing Save skips LevelSaved as
            // well.
            Note(session, "Saved " + session.Save(Application.PersistentDataPath));
            MyLevelsList.LevelSaved();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Note(session, "Not saved: " + e.Message);
            Log.Error("[Editor] the level could not be saved: " + e.Message);
        }
    }

    private void Finish(EditorSession session)
    {
        try
        {
            Note(session, "Finished: the default car wins it; saved " + session.Finish(Application.PersistentDataPath, EditorState.Proof));
            MyLevelsList.LevelSaved();
        }
        catch (InvalidOperationException e)
        {
            Note(session, "Not finished: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Note(session, "Not finished: " + e.Message);
            Log.Error("[Editor] the level could not be marked finished: " + e.Message);
        }
    }

    private void Export(EditorSession session)
    {
        try
        {
            // Exports the level as it stands in the session, without saving it first.
            Note(session, "Exported: play it anywhere with --content " + MyLevelExport.Export(session.Level, session.Name, Application.PersistentDataPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Note(session, "Not exported: " + e.Message);
            Log.Error("[Editor] the level could not be exported: " + e.Message);
        }
    }

    // A note stands until the next edit.
    private void Note(EditorSession session, string text)
    {
        // Text and version belong together: Show displays the text only while the two versions
        // match, so setting one alone would hide the note or revive an old one.
        note = text;
        noteVersion = session.Version;
    }

    private static bool Down(KeyCode key) => GameInput.GetKeyDown(key);

    private static bool Pressed(GamepadButton button) => GameInput.GetButtonDown(button);
}
