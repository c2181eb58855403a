using System.Collections;
using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Rivals;

/// <summary>The ranking list: fills its rows one after another, a quarter second apart.</summary>
public sealed class UIFakePlayerOrder : Behaviour
{
    public const float RowDelay = 0.25f;

    /// <summary>The rows, top first.</summary>
    public List<UIFakePlayerContent> rankList = [];

    /// <summary>
    /// Ranks the entries 1, 2, 3… in list order and shows them in turn; rows beyond the list hide at once. Every
    /// row is hidden first, so each one shown slides and fades in again from its start.
    /// </summary>
    public IEnumerator DOFillData(List<FakePlayerBase> playerList)
    {
        for (var i = 0; i < rankList.Count; i++)
        {
            rankList[i].GameObject.SetActive(false);
        }

        for (var i = 0; i < rankList.Count && i < playerList.Count; i++)
        {
            var entry = playerList[i];
            entry.order = i + 1;
            rankList[i].GameObject.SetActive(true);
            rankList[i].FillData(entry);
            yield return new WaitForSeconds(RowDelay);
        }
    }
}
