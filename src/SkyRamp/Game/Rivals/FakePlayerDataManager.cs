using SkyRamp.Content;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Session;

namespace SkyRamp.Game.Rivals;

/// <summary>
/// Computer rivals presented as other players: the name roster (text resource "nickname" plus generated names),
/// their flags and the player's own country from the public IP address. The last manager to wake is the
/// instance and lives across scene loads; when one is needed and none exists, the template at
/// "FakePlayerDataManager" is created (else a plain one reading <see cref="SettingsPath"/>). Main thread.
/// </summary>
public sealed partial class FakePlayerDataManager : Behaviour
{
    public const string TemplatePath = "FakePlayerDataManager";
    public const string SettingsPath = "Config/FakePlayerDataManager";
    public const string NicknamePath = "nickname";
    private const string LogPrefix = "[FakePlayerDataManager] ";

    private static FakePlayerDataManager? instance { get => S.Instance; set => S.Instance = value; }

    /// <summary>Flags used when no country matches.</summary>
    public List<string> flagDefaults = [];

    /// <summary>Flags named by lower-case country code (the picture's file name is the code).</summary>
    public List<string> flags = [];

    /// <summary>The roster; built on first use.</summary>
    public static List<FakePlayerData> nameDatas { get => S.Roster; set => S.Roster = value; }

    /// <summary>The last list handed out by <see cref="GetFakePlayerList"/>; reused by each call.</summary>
    public static List<FakePlayerBase> tempUserFakes { get => S.LastList; set => S.LastList = value; }

    public static FakePlayerDataManager? Instance => IsAlive(instance) ? instance : null;

    private static GameSession.RivalsState S => GameSession.Current.Rivals;

    /// <summary>The roster: the "nickname" resource, then 19 generated "Player N" names.</summary>
    public static List<FakePlayerData> NameDatas
    {
        get
        {
            if (nameDatas.Count == 0)
            {
                BuildRoster();
            }

            return nameDatas;
        }
    }

    public static List<string> Flags => Ensure().flags;

    /// <summary>The live manager, created from its template when there is none.</summary>
    public static FakePlayerDataManager Ensure()
    {
        if (Instance is { } live)
        {
            return live;
        }

        var made = Resources.LoadPrefab(TemplatePath)?.Instantiate();
        if (made == null || !made.TryGetComponent<FakePlayerDataManager>(out var manager))
        {
            manager = new GameObject(nameof(FakePlayerDataManager)).AddComponent<FakePlayerDataManager>();
        }

        // Inside a scene build Awake comes later: the manager must work now.
        instance = manager;
        manager.TakeUpSettings();
        return manager;
    }

    /// <summary>The flag named <paramref name="code"/>, else a random default flag (null when there is none).</summary>
    public static string? GetFlagCountry(string code)
    {
        var manager = Ensure();
        foreach (var flag in manager.flags)
        {
            if (string.Equals(Path.GetFileName(flag), code, StringComparison.OrdinalIgnoreCase))
            {
                return flag;
            }
        }

        return manager.flagDefaults.Count == 0 ? null : manager.flagDefaults[GameRandom.Range(0, manager.flagDefaults.Count)];
    }

    /// <summary>
    /// <paramref name="take"/> shuffled rivals with flags: their country's flag, or for a generated name (no
    /// country) one of the shuffled flags. A position without a roster entry or a flag is skipped (logged).
    /// Returns <see cref="tempUserFakes"/>, refilled.
    /// </summary>
    public static List<FakePlayerBase> GetFakePlayerList(int take)
    {
        tempUserFakes.Clear();
        var roster = NameDatas;
        var flagList = Flags;
        Shuffle(roster);
        Shuffle(flagList);
        for (var p = 0; p < take; p++)
        {
            if (p >= roster.Count)
            {
                Log.Error(LogPrefix + "no roster entry for position " + p + " of " + take);
                continue;
            }

            var entry = roster[p];
            var hasCountry = !string.IsNullOrEmpty(entry.countryCode);
            if (!hasCountry && p >= flagList.Count)
            {
                Log.Error(LogPrefix + "no flag for position " + p + " of " + take);
                continue;
            }

            tempUserFakes.Add(new FakePlayerBase
            {
                name = entry.name,
                countryCode = entry.countryCode,
                order = -1,
                avatar = hasCountry ? GetFlagCountry(entry.countryCode) : flagList[p],
            });
        }

        return tempUserFakes;
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        TakeUpSettings();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void BuildRoster()
    {
        var roster = new List<FakePlayerData>();
        if (Resources.LoadJson(NicknamePath, GameJsonContext.Default.NameDatas) is { } names)
        {
            roster.AddRange(names.items);
        }
        else
        {
            Log.Warning(LogPrefix + "the \"" + NicknamePath + "\" resource is missing or empty; only generated names");
        }

        for (var i = 1001; i <= 1019; i++)
        {
            roster.Add(new FakePlayerData { name = "Player " + (GameRandom.Range(10000, 99999) + (i * (i - 1000))) });
        }

        nameDatas = roster;
    }

    private static void Shuffle<T>(List<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
