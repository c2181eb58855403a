using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Rivals;

/// <summary>
/// The name tag floating over a rival: flag, name in capitals and an optional rank. Its world-space canvas faces
/// the main camera. Hidden until filled.
/// </summary>
public sealed class UIFakePlayer : Behaviour
{
    public Canvas? canvas;
    public GameObject? contentOrder;
    public Text? rankLabelOrder;
    public GameObject? contentMulti;
    public Image? avatar;
    public Text? displayName;
    public bool showRankGroup = true;
    public GameObject? rankGroup;
    public Text? rankLabel;

    private int _rank = -1;
    private FakePlayerBase? fakePlayerData;

    /// <summary>The rank shown (-2 after a fill); see the class notes for what shows it.</summary>
    public int rank
    {
        get => _rank;
        set
        {
            if (!showRankGroup || rankGroup == null || rankLabel == null)
            {
                return;
            }

            _rank = value;
            if (contentMulti == null || !contentMulti.ActiveSelf)
            {
                if (rankLabelOrder != null)
                {
                    rankLabelOrder.Value = value.ToString(CultureInfo.InvariantCulture);
                }

                return;
            }

            rankGroup.SetActive(value > 0);
            if (value > 0)
            {
                if (fakePlayerData != null)
                {
                    fakePlayerData.order = value;
                }

                rankLabel.Value = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Shows the tag for <paramref name="data"/>: the multiplayer look or the ranked one.</summary>
    public void FillData(FakePlayerBase? data, bool fakeMulti)
    {
        if (data == null)
        {
            return;
        }

        fakePlayerData = data;
        if (avatar != null)
        {
            avatar.Sprite = data.avatar;
        }

        if (displayName != null)
        {
            displayName.Value = data.name.ToUpperInvariant();
        }

        contentMulti?.SetActive(fakeMulti);
        contentOrder?.SetActive(!fakeMulti);
        rank = -2;
        GameObject.SetActive(true);
    }

    protected override void Awake()
    {
        if (canvas != null && Camera.Main is { } main)
        {
            // A world-space canvas turns to face its camera every frame.
            canvas.WorldCamera = main;
        }

        // A tag filled while its scene was being built (Awake comes after the build) stays as it was filled.
        if (fakePlayerData == null)
        {
            GameObject.SetActive(false);
            rank = -2;
        }
    }
}
