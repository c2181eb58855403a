using System.Text.Json;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>A level file read and checked: its missions, the checkpoint parent, the objects and the scripted driver's path.</summary>
public sealed class LevelDefinition
{
    /// <summary>The resource path it was read from ("LevelsCampain/Level 3").</summary>
    public string Path = "";

    public MissionInfomation[] Missions = [new(), new(), new()];

    /// <summary>Name of the object whose children are the checkpoints, or empty.</summary>
    public string CheckPoint = "";

    public List<LevelObject> Objects = [];

    /// <summary>The scripted driver's path, or null when the level has none.</summary>
    public AutopilotPath? Autopilot;
}

/// <summary>One placed prefab with its pose, settings and children.</summary>
public sealed class LevelObject
{
    public string Prefab = "";
    public string Name = "";
    public Vector3 Position;

    /// <summary>Euler angles, degrees.</summary>
    public Vector3 Rotation;

    public Vector3 Scale = Vector3.One;
    public Dictionary<string, JsonElement> Settings = [];
    public List<LevelObject> Children = [];

    /// <summary>Where it sits in the file, for messages ("objects[3].children[0]").</summary>
    public string Where = "";
}

/// <summary>The scripted driver's route: waypoints in order, each with the speed to hold and the inputs to use.</summary>
public sealed class AutopilotPath
{
    /// <summary>Index of the vehicle to drive (default the first).</summary>
    public int Vehicle;

    /// <summary>Simulated seconds after which an unfinished run counts as lost.</summary>
    public float Timeout = 90f;

    public List<AutopilotWaypoint> Waypoints = [];
}

/// <summary>A point to drive through.</summary>
public sealed class AutopilotWaypoint
{
    public Vector3 Position;

    /// <summary>Speed to hold on the way to this point, km/h.</summary>
    public float Speed = 80f;

    /// <summary>Hold nitro on the way.</summary>
    public bool Nitro;

    /// <summary>Distance at which the point counts as passed, metres.</summary>
    public float Radius = 6f;

    /// <summary>Name of a level object to aim at instead of <see cref="Position"/> (a finish that moves).</summary>
    public string Target = "";

    /// <summary>Steering held in the air on the way (−1..1), for air steering.</summary>
    public float AirSteer;
}
