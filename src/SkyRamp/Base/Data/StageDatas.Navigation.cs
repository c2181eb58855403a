using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Data;

public partial class StageDatas
{
    /// <summary>The level with the next global index (wrapping to 0), of <paramref name="mode"/> unless <c>All</c>;
    /// else the first level of the first stage.</summary>
    public StageLevel? GetNextLevel(StageLevel current, GameMode mode)
    {
        var total = totalLevel;
        var next = total == 0 ? current.index + 1 : (current.index + 1) % total;
        var stage = list.Find(s => s.levels.Exists(l => l.index >= next && Matches(l, mode)));
        var result = stage?.levels.Find(l => l.index == next && Matches(l, mode)) ?? FirstLevel;
        Log.Info("Get Next Level: " + current.id + " --> " + result?.id);
        return result;
    }

    /// <summary>In the last stage holding the level's index, the last level before it (of <paramref name="mode"/>
    /// unless <c>All</c>); else null.</summary>
    public StageLevel? GetPrevLevel(StageLevel current, GameMode mode)
    {
        var stage = list.FindLast(s => s.levels.Exists(l => l.index == current.index && Matches(l, mode)));
        var result = stage?.levels.FindLast(l => l.index < current.index && Matches(l, mode));
        Log.Info("Get Prev Level: " + current.id + " --> " + (result?.id ?? "NULL"));
        return result;
    }

    /// <summary>The level with that id (of <paramref name="mode"/> unless <c>All</c>); else the first level of the first stage.</summary>
    public StageLevel? GetLevelById(string id, GameMode mode)
    {
        var result = list.Find(s => s.levels.Exists(l => l.id == id && Matches(l, mode)))?.levels.Find(l => l.id == id && Matches(l, mode))
            ?? FirstLevel;
        Log.Info("Get Level By Id: " + current?.id + " --> " + result?.id);
        return result;
    }

    /// <summary>Stage index = position; level index = global running number; mission index = position in its level.</summary>
    public override void UpdateIndex()
    {
        var global = 0;
        for (var s = 0; s < list.Count; s++)
        {
            list[s].index = s;
            foreach (var level in list[s].levels)
            {
                level.index = global++;
                for (var m = 0; m < level.missions.Count; m++)
                {
                    level.missions[m].index = m;
                }
            }
        }
    }

    /// <summary>As <see cref="UpdateIndex"/>, and each level gets the picture of its global number, in turn.</summary>
    public void UpdateThumb()
    {
        UpdateIndex();
        if (thumbSprites.Count == 0)
        {
            return;
        }

        foreach (var level in list.SelectMany(s => s.levels))
        {
            level.thumbnail = thumbSprites[level.index % thumbSprites.Count];
        }
    }

    /// <summary>Stages become "STAGE n" with the id form of that name; levels are described by mode word and
    /// three-digit position in their stage; missions get the id form of their name.</summary>
    public override void UpdateIdByName()
    {
        foreach (var stage in list)
        {
            stage.name = "STAGE " + (stage.index + 1);
            stage.id = ItemIds.RegexToId(stage.name);
            for (var i = 0; i < stage.levels.Count; i++)
            {
                var level = stage.levels[i];
                level.description = ModeWord(level.mode) + " " + (i + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
                foreach (var mission in level.missions)
                {
                    mission.id = ItemIds.RegexToId(mission.name);
                }
            }
        }
    }

    private StageLevel? FirstLevel => list.Count > 0 && list[0].levels.Count > 0 ? list[0].levels[0] : null;

    private static bool Matches(StageLevel level, GameMode mode) => mode == GameMode.All || level.mode == mode;

    private static string ModeWord(GameMode mode) => mode switch
    {
        GameMode.Time => "TIME",
        GameMode.Destroy => "BOOMB",
        GameMode.Trial => "STUNT",
        GameMode.Jump => "FLY",
        GameMode.Pvp => "RACE",
        _ => "FREE",
    };
}
