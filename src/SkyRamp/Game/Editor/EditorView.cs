/*
 * Turns the editor session's object tree into game objects and answers picking queries against
 * them. Each late update compares the session's version and selection with the last ones shown: a
 * new version rebuilds the whole tree, a new selection replaces the markers and the three handles.
 * The map from editor object to game object, filled during a rebuild, is what marking, picking and
 * previewing look things up in. Palette pictures are separate: they build one piece, collect its
 * meshes, drop it and register the rendered sprite by name.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Level;

namespace SkyRamp.Game.Editor;

/// <summary>
/// Shows the session's level with the kit's own builders, as looks only: everything but the meshes is taken off
/// before it wakes, so nothing moves, falls or triggers. Rebuilt when the level changes; marks the selection
/// (yellow) and the object the loader complains about (red).
/// </summary>
public sealed class EditorView : Behaviour
{
    private static readonly Vector4 SelectedColor = new(1f, 0.85f, 0.1f, 0.35f);
    private static readonly Vector4 FaultColor = new(1f, 0.1f, 0.1f, 0.45f);
    private static readonly Vector4 RouteColor = new(0.1f, 0.9f, 1f, 0.8f);
    /// <summary>
    /// Colour of the cube that takes the place of a piece whose prefab is unknown or whose builder
    /// throws, in the level and in palette pictures.
    /// </summary>
    private static readonly Vector4 MissingColor = new(0.9f, 0.2f, 0.9f, 1f);

    /// <summary>
    /// Game object built for each editor object, children included. Emptied and refilled by
    /// Rebuild, so a game object taken from here must not be kept across a version change.
    /// </summary>
    private readonly Dictionary<EditorObject, GameObject> built = [];
    /// <summary>
    /// Scratch list lent to Strip by StripBehaviour and left empty after each use, so stripping a
    /// marker or handle needs no new list.
    /// </summary>
    private readonly List<Component> parts = [];
    private GameObject? root;
    private GameObject? selectedMarker;
    private GameObject? faultMarker;
    private GameObject? turnHandle;
    private GameObject? scaleHandle;
    private GameObject? heightHandle;
    private int shownVersion = -1;
    /// <summary>
    /// Selection the marks were last placed for. Setting it to null while something is selected
    /// makes the next LateUpdate place the marks and handles again.
    /// </summary>
    private EditorObject? shownSelection;

    protected override void LateUpdate()
    {
        if (EditorState.Session is not { } session)
        {
            return;
        }
        // The version is checked before the selection because a rebuild replaces the game objects
        // that the marks and handles are measured on. The version is stored only after Rebuild
        // returns, so a rebuild that throws is tried again next frame.
        if (session.Version != shownVersion)
        {
            Rebuild(session);
            shownVersion = session.Version;
            shownSelection = null;
        }
        if (session.Selected != shownSelection)
        {
            shownSelection = session.Selected;
            Mark(ref selectedMarker, "Selected", session.Selected, SelectedColor);
            Mark(ref faultMarker, "Fault", session.ErrorObject, FaultColor);
            Handles(session.Selected);
        }
    }

    private void Rebuild(EditorSession session)
    {
        Destroy(root);
        // Cleared before the factory below runs, since Place refills it; entries for the destroyed
        // tree would otherwise remain.
        built.Clear();
        var build = new LevelBuild();
        // Order matters inside the factory: Finish runs once all objects have been added to the
        // build, the route posts join before stripping so they lose their extra components too,
        // and stripping happens before the tree is handed over.
        var prefab = new Prefab("EditorLevel", () =>
        {
            var top = new GameObject("EditorLevel");
            foreach (EditorObject o in session.Level.Objects)
            {
                Place(o, top.Transform, build);
            }
            build.Finish();
            Route(session.Level, top.Transform);
            StripBehaviour(top);
            KeepStill(top);
            return top;
        });
        root = prefab.Instantiate();
        shownSelection = null;
        // With nothing selected, LateUpdate skips its marking branch after a rebuild, so the fault
        // marker has to be placed here to appear at all.
        Mark(ref faultMarker, "Fault", session.ErrorObject, FaultColor);
    }

    /// <summary>
    /// Builds one object and then its children beneath it, parent first. Poses are local, so a
    /// child follows its parent's position, rotation and scale. Hit depends on this parent-first
    /// order.
    /// </summary>
    private void Place(EditorObject o, Transform parent, LevelBuild build)
    {
        LevelObject source = Source(o);
        GameObject go;
        try
        {
            go = LevelPrefabs.Find(o.Prefab) is { } spec ? spec.Build(new PrefabContext(source, build, EditorState.Defaults(o.Prefab))) : Stand(MissingColor);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or LevelFormatException or KeyNotFoundException)
        {
            // A setting the loader will name is being typed: show a stand-in until it is whole.
            Log.Debug("[Editor] " + o.Name + " shown as a stand-in: " + e.Message);
            go = Stand(MissingColor);
        }
        go.Name = o.Name;
        go.Transform.SetParent(parent, false);
        // The pose is written after the builder has run and after parenting, so the editor
        // object's values replace any root pose the builder set.
        go.Transform.LocalPosition = o.Position;
        go.Transform.LocalEulerAngles = o.Rotation;
        go.Transform.LocalScale = o.Scale;
        build.Add(o.Name, go);
        built[o] = go;
        foreach (EditorObject child in o.Children)
        {
            Place(child, go.Transform, build);
        }
    }

    // The scripted driver's waypoints as cyan posts.
    private static void Route(EditorLevel level, Transform parent)
    {
        // A level without an autopilot object or a waypoint array simply gets no posts.
        if (level.Root("autopilot") is not JsonObject route || route["waypoints"] is not JsonArray waypoints)
        {
            return;
        }
        foreach (JsonNode? w in waypoints)
        {
            // Only X and Z are read, and a waypoint lacking three coordinates or a numeric X or Z
            // is skipped. The stored height is ignored: posts have their centre at 1.5 and a
            // vertical scale of 3.
            if (w is JsonObject { } point && point["position"] is JsonArray { Count: 3 } p
                && EditorObject.Number(p[0]) is { } x && EditorObject.Number(p[2]) is { } z)
            {
                GameObject post = Stand(RouteColor);
                post.Name = "Waypoint";
                post.Transform.SetParent(parent, false);
                post.Transform.LocalPosition = new Vector3((float)x, 1.5f, (float)z);
                post.Transform.LocalScale = new Vector3(0.6f, 3f, 0.6f);
            }
        }
    }

    /// <summary>
    /// Converts an editor object into the form the kit's builders take. Children are left out, as
    /// Place handles them one by one.
    /// </summary>
    private static LevelObject Source(EditorObject o)
    {
        var source = new LevelObject { Prefab = o.Prefab, Name = o.Name, Position = o.Position, Rotation = o.Rotation, Scale = o.Scale };
        if (o.Fields["settings"] is JsonObject settings)
        {
            foreach ((string key, JsonNode? value) in settings)
            {
                using JsonDocument doc = JsonDocument.Parse(value?.ToJsonString() ?? "null");
                // Each node goes through text to become an element, and a JSON null stays as a
                // null element under its key. Clone is required because the element otherwise
                // belongs to the document, which is disposed at the end of this pass.
                source.Settings[key] = doc.RootElement.Clone();
            }
        }
        return source;
    }

    // The level stands still between edits: its looks are kept in the platform's GPU batches instead of being
    // gathered and sent again every frame (an edit or a drag rewrites only the cells it touches).
    private void KeepStill(GameObject top)
    {
        var renderers = new List<MeshRenderer>();
        top.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            r.IsStatic = true;
        }
    }

    // Takes off everything but the looks before the tree wakes (nothing has run yet, so nothing needs undoing).
    private void StripBehaviour(GameObject top)
    {
        parts.Clear();
        Strip(top, parts);
    }

    /// <summary>
    /// Static so that PalettePicture can use it without a view; it then works on a list of its own.
    /// </summary>
    private static void Strip(GameObject top, List<Component>? scratch = null)
    {
        scratch ??= [];
        // Components are gathered into a list first, so removing them does not disturb the walk.
        // Inactive children are included, or their behaviours would survive.
        top.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (Component c in scratch)
        {
            if (c is not (MeshRenderer or Engine.Core.Transform or Engine.UI.RectTransform))
            {
                DestroyImmediate(c);
            }
        }
        scratch.Clear();
    }

    /// <summary>
    /// Replaces the marker held in the given field. It stays null when there is no target or the
    /// target was not built. Markers are not parented to the level root, so destroying the root
    /// does not remove them.
    /// </summary>
    private void Mark(ref GameObject? marker, string name, EditorObject? target, Vector4 color)
    {
        Destroy(marker);
        marker = null;
        if (target is null || !built.TryGetValue(target, out GameObject? go))
        {
            return;
        }
        Bounds bounds = BoundsOf(go);
        marker = Stand(color);
        marker.Name = name;
        StripBehaviour(marker);
        marker.Transform.Position = bounds.Center;
        // The box is padded by 0.4 in total per axis and is at least 2 wide: a size of (1, 3, 1)
        // gives (2, 3.4, 2), so small objects stay visible.
        marker.Transform.LocalScale = Vector3.Max(bounds.Size + new Vector3(0.4f), new Vector3(2f));
    }

    /// <summary>
    /// World-space box around all meshes below the object, so a parent's box also spans its
    /// children's meshes. An object without renderers gets a unit box one above its position and
    /// can still be marked and picked.
    /// </summary>
    private Bounds BoundsOf(GameObject go)
    {
        var renderers = new List<MeshRenderer>();
        go.GetComponentsInChildren(renderers);
        if (renderers.Count == 0)
        {
            return new Bounds(go.Transform.Position + new Vector3(0, 1, 0), new Vector3(1f, 1f, 1f));
        }
        // Seeded from the first renderer, not from zero, which would stretch the box to the world
        // origin.
        Vector3 min = renderers[0].WorldBounds.Min;
        Vector3 max = renderers[0].WorldBounds.Max;
        foreach (MeshRenderer r in renderers)
        {
            min = Vector3.Min(min, r.WorldBounds.Min);
            max = Vector3.Max(max, r.WorldBounds.Max);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// The palette's picture of a kit piece at its defaults ("EditorPalette/&lt;prefab&gt;"), drawn the first time it is
    /// asked for from the meshes its own builder makes.
    /// </summary>
    public static string PalettePicture(string prefab)
    {
        string name = "EditorPalette/" + prefab;
        // The registered sprite serves as the cache, so each prefab is rendered once while its
        // name stays registered.
        if (RuntimeSprites.TryGet(name, out _))
        {
            return name;
        }
        var parts = new List<ThumbnailPart>();
        var build = new LevelBuild();
        var source = new LevelObject { Prefab = prefab, Name = prefab };
        var model = new Prefab("PaletteModel", () =>
        {
            GameObject go;
            try
            {
                go = LevelPrefabs.Find(prefab) is { } spec ? spec.Build(new PrefabContext(source, build)) : Stand(MissingColor);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or LevelFormatException or KeyNotFoundException)
            {
                Log.Debug("[Editor] no picture of " + prefab + ": " + e.Message);
                go = Stand(MissingColor);
            }
            build.Add(prefab, go);
            build.Finish();
            var renderers = new List<MeshRenderer>();
            go.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (MeshRenderer r in renderers)
            {
                if (r.Mesh is { } mesh)
                {
                    // Alpha is forced to 1, so see-through materials are drawn opaque; a renderer
                    // without a material counts as white.
                    parts.Add(new ThumbnailPart(mesh, r.Transform.LocalToWorldMatrix, (r.SharedMaterial?.Color ?? Vector4.One) with { W = 1 }));
                }
            }
            Strip(go);
            return go;
        });
        // The model exists only so that its factory runs and fills the parts list; it is removed
        // before the picture is rendered.
        DestroyImmediate(model.Instantiate());
        RuntimeSprites.Register(name, Thumbnails.Render(parts, PictureWidth, PictureHeight));
        return name;
    }

    public const int PictureWidth = 240;
    public const int PictureHeight = 150;

    private static readonly Vector4 TurnColor = new(1f, 0.5f, 0.05f, 1f);
    private static readonly Vector4 ScaleColor = new(0.1f, 0.45f, 1f, 1f);
    private static readonly Vector4 HeightColor = new(0.15f, 0.85f, 0.3f, 1f);
    /// <summary>
    /// Sets the handles' scale, their distance from the selection and the size of their pick boxes,
    /// so changing it alters all three together.
    /// </summary>
    private const float HandleSize = 1.6f;

    /// <summary>Where the centre of <paramref name="handle"/> stands, or null while nothing is selected.</summary>
    public Vector3? HandlePosition(EditorHandle handle) => handle switch
    {
        EditorHandle.Turn when IsAlive(turnHandle) => turnHandle.Transform.Position,
        EditorHandle.Scale when IsAlive(scaleHandle) => scaleHandle.Transform.Position,
        EditorHandle.Height when IsAlive(heightHandle) => heightHandle.Transform.Position,
        _ => null,
    };

    /// <summary>The handle the ray meets, or <see cref="EditorHandle.None"/>.</summary>
    public EditorHandle HandleUnder(Vector3 origin, Vector3 direction)
    {
        var extents = new Vector3(HandleSize * 0.75f);
        EditorHandle best = EditorHandle.None;
        float nearest = float.MaxValue;
        foreach (EditorHandle h in Grips)
        {
            // The strict comparison means that on a tie the handle listed first in Grips wins.
            // Handles that are not alive have no position and are passed over.
            if (HandlePosition(h) is { } at && Enter(new Bounds(at, extents), origin, direction) is { } t && t < nearest)
            {
                nearest = t;
                best = h;
            }
        }
        return best;
    }

    private static readonly EditorHandle[] Grips = [EditorHandle.Turn, EditorHandle.Scale, EditorHandle.Height];

    // The turn, scale and height handles at the selection's right, over it and at its left.
    private void Handles(EditorObject? target)
    {
        Destroy(turnHandle);
        Destroy(scaleHandle);
        Destroy(heightHandle);
        turnHandle = scaleHandle = heightHandle = null;
        if (target is null || !built.TryGetValue(target, out GameObject? go))
        {
            return;
        }
        Bounds bounds = BoundsOf(go);
        // Offsets run along world axes, not the object's own. Each handle's centre lies 1.6 * 1.5
        // = 2.4 beyond the box: with a half-width of 2, the turn handle stands 4.4 from the
        // centre.
        turnHandle = Handle("TurnHandle", TurnColor, bounds.Center + new Vector3(bounds.Extents.X + HandleSize * 1.5f, 0, 0));
        scaleHandle = Handle("ScaleHandle", ScaleColor, bounds.Center + new Vector3(0, bounds.Extents.Y + HandleSize * 1.5f, 0));
        heightHandle = Handle("HeightHandle", HeightColor, bounds.Center - new Vector3(bounds.Extents.X + HandleSize * 1.5f, 0, 0));
    }

    private GameObject Handle(string name, Vector4 color, Vector3 at)
    {
        GameObject handle = Stand(color);
        handle.Name = name;
        StripBehaviour(handle);
        handle.Transform.Position = at;
        handle.Transform.LocalScale = new Vector3(HandleSize);
        return handle;
    }

    /// <summary>The object whose drawn bounds the ray meets first (the innermost when they meet at once), or null.</summary>
    public EditorObject? Hit(Vector3 origin, Vector3 direction)
    {
        EditorObject? best = null;
        float nearest = float.MaxValue;
        foreach ((EditorObject o, GameObject go) in built)
        {
            // Accepting equal distances lets a later entry win, so a child beats its parent when
            // the ray starts inside both boxes and both give 0. This relies on the dictionary
            // yielding entries in the order added, which holds while entries are only added or
            // cleared together.
            if (Enter(BoundsOf(go), origin, direction) is { } t && t <= nearest)
            {
                nearest = t;
                best = o;
            }
        }
        return best;
    }

    /// <summary>Shows <paramref name="o"/>'s pose as its fields hold it now, before the edit is made (a drag in progress).</summary>
    public void Preview(EditorObject o)
    {
        if (built.TryGetValue(o, out GameObject? go))
        {
            go.Transform.LocalPosition = o.Position;
            go.Transform.LocalEulerAngles = o.Rotation;
            go.Transform.LocalScale = o.Scale;
            // The version is unchanged during a drag, so no rebuild follows; forgetting the shown
            // selection makes the marks and handles follow the moved object.
            shownSelection = null;
        }
    }

    // Where the ray enters the box (0 when it starts inside), or null when it misses.
    private static float? Enter(Bounds box, Vector3 origin, Vector3 direction)
    {
        // Keeps the stretch of the ray inside all three pairs of box planes. Starting near at 0
        // discards whatever lies behind the origin.
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], min = box.Min[axis], max = box.Max[axis];
            // A ray parallel to this pair of planes would divide by almost zero. It misses if it
            // starts outside them; otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < min || o > max)
                {
                    return null;
                }
                continue;
            }
            // Planes at 2 and 4 seen from 6 along -1 give t1 = 4 and t2 = 2, so Min and Max sort
            // entry from exit. From 6 along +1 both are negative, far falls below near and the box
            // is missed.
            float t1 = (min - o) / d, t2 = (max - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }
        // Measured in lengths of the direction vector, so it is a true distance only for a unit
        // direction.
        return near;
    }

    private static GameObject Stand(Vector4 color) => PrimitiveFactory.Create(PrimitiveType.Cube, color, "StandIn");
}
