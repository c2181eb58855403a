/*
 * Turns a level definition into a live object tree. Build wraps BuildTree in a prefab and
 * instantiates it. BuildTree places the objects depth-first, recording each in one shared
 * LevelBuild, runs the queued bindings, then adds the controller and floor and merges the tree
 * last.
 */
using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Level;

/// <summary>Builds a checked level: a root with its <see cref="LevelControler"/> and every object, woken together once all exist.</summary>
public static class LevelBuilder
{
    /// <summary>Builds <paramref name="level"/> in the active scene and returns its controller.</summary>
    public static LevelControler Build(LevelDefinition level)
    {
        var prefab = new Prefab(level.Path, () => BuildTree(level));
        GameObject root = prefab.Instantiate();
        return root.GetComponent<LevelControler>()!;
    }

    private static GameObject BuildTree(LevelDefinition level)
    {
        var build = new LevelBuild();
        var root = new GameObject("Level");
        foreach (LevelObject o in level.Objects)
        {
            Place(o, root.Transform, build);
        }
        // Bindings wait until here because one may name an object placed after its own.
        build.Finish();
        var missions = level.Missions;
        root.AddComponent<LevelControler>(c =>
        {
            // Indexing throws with fewer than three missions.
            c.Mission1 = missions[0];
            c.Mission2 = missions[1];
            c.Mission3 = missions[2];
            // A name that matches no object also gives null, leaving only start and finish as
            // respawn points.
            c.checkPoint = level.CheckPoint.Length > 0 ? build.Named(level.CheckPoint) : null;
        });
        var floor = new GameObject("Floor");
        floor.Transform.SetParent(root.Transform, false);
        // Measured once everything is placed; with no surface found, the floor lies FallDepth
        // below zero.
        float lowest = LevelFloor.LowestSurface(root) ?? 0f;
        floor.AddComponent<LevelFloor>(f => f.floorY = lowest - LevelFloor.FallDepth);
        StaticBatcher.Merge(root);
        return root;
    }

    private static void Place(LevelObject o, Transform parent, LevelBuild build)
    {
        LevelPrefabSpec spec = LevelPrefabs.Find(o.Prefab)!;
        GameObject go = spec.Build(new PrefabContext(o, build));
        go.Name = o.Name;
        if (spec.Tag is not null)
        {
            go.Tag = spec.Tag;
        }
        // Parented before the pose is set, since the level's positions and angles are relative to
        // the parent.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = o.Position;
        go.Transform.LocalEulerAngles = o.Rotation;
        if (o.Scale != Vector3.One)
        {
            go.Transform.LocalScale = o.Scale;
        }
        build.Add(o.Name, go);
        foreach (LevelObject child in o.Children)
        {
            Place(child, go.Transform, build);
        }
    }
}

/// <summary>The objects of one level build by name, and the bindings that wait for all of them.</summary>
internal sealed class LevelBuild
{
    private readonly Dictionary<string, GameObject> named = new(StringComparer.Ordinal);
    private readonly List<Action> later = [];

    /// <summary>
    /// The first object placed under a name keeps it; later duplicates stay in the tree but Named
    /// can't return them.
    /// </summary>
    public void Add(string name, GameObject go) => named.TryAdd(name, go);

    public GameObject? Named(string name) => named.GetValueOrDefault(name);

    public void Later(Action bind) => later.Add(bind);

    public void Finish()
    {
        // A binding must not call Later: growing the list during this loop throws.
        foreach (Action bind in later)
        {
            bind();
        }
        later.Clear();
    }
}
