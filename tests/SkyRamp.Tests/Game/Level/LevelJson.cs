namespace SkyRamp.Tests.Game.Level;

/// <summary>Small level files for tests.</summary>
internal static class LevelJson
{
    /// <summary>A flat road with the start at the origin, optional checkpoints (z values) and the goal at <paramref name="goalZ"/>; <paramref name="extra"/> adds objects.</summary>
    public static string Road(float goalZ = 60, float[]? checkpoints = null, string extra = "", string missions = DefaultMissions)
    {
        string cps = checkpoints is null ? "" : """, { "prefab": "Group", "name": "Checkpoints", "children": [ """
            + string.Join(", ", checkpoints.Select((z, i) => "{ \"prefab\": \"CheckPoint\", \"name\": \"CP" + i + "\", \"position\": [0, 0.6, " + z + "] }")) + " ] }";
        return "{ \"missions\": " + missions + (checkpoints is null ? "" : ", \"checkPoint\": \"Checkpoints\"") + """
            , "objects": [
              { "prefab": "Ground", "position": [0, 0, 0], "settings": { "size": [80, 1, 400] } },
              { "prefab": "StartPoint", "name": "Start", "position": [0, 0.6, 0] },
              { "prefab": "Goal", "name": "Goal", "position": [0, 0.6, 
            """ + goalZ + """
            ] },
              { "prefab": "FinishPoint", "name": "Finish", "position": [0, 0.6, 
            """ + goalZ + "] }" + cps + extra + " ] }";
    }

    public const string DefaultMissions = """[ { "missionType": "FlyDistance", "number": 30 }, { "missionType": "GetItem", "number": 2 }, { "missionType": "NotUseNitro", "number": 0 } ]""";
}
