using SkyRamp.Game.Editor;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    private EditorData? _editor;

    /// <summary>The editor's state: what it was editing, the camera's pose, the proof, the pictures taken.</summary>
    internal EditorData Editor => _editor ??= Own(new EditorData());

    /// <summary>What the editor scene picks up when it is built, kept across a test drive; the proof dies with the host.</summary>
    internal sealed class EditorData : IDisposable
    {
        public EditorSession? Session;
        public string? SourceFile;
        public Vector3 CameraPosition = EditorState.StartCameraPosition;
        public Vector2 CameraAngles = EditorState.StartCameraAngles;
        public int Palette;
        public EditorProof Proof = new();
        public bool TestDriving;
        public int ShotsTaken;

        /// <summary>Each prefab's setting defaults, as its builder asked for them while the editor showed it.</summary>
        public readonly Dictionary<string, Dictionary<string, System.Text.Json.Nodes.JsonNode?>> KitDefaults = new(StringComparer.Ordinal);

        /// <summary>The settings panel's chosen field.</summary>
        public int Field;

        /// <summary>The player's level being played from MY LEVELS, or null.</summary>
        public string? PlayingMyLevel;

        /// <summary>The shipped level chosen before one of the player's own was played (given back when that ends).</summary>
        public int SelectionBeforeMyLevel;

        /// <summary>The editor was opened from a card of MY LEVELS: leaving it goes back to that list.</summary>
        public bool EditingFromMyLevels;

        /// <summary>The next menu opens on the MY LEVELS list (after NEXT on one's own level, or leaving the editor opened from it).</summary>
        public bool MenuOnMyLevels;

        /// <summary>Builds the panel over a won run of one of the player's levels (the scenes' kit gives it).</summary>
        public Func<SkyRamp.Game.MyLevels.MyLevelWon>? MyLevelWonPanel;

        /// <summary>Bumped by every save into the levels folder, so a list read before it reads again.</summary>
        public int LevelsSaved;

        public void Dispose() => Proof.Dispose();
    }
}
