using System.Collections;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The car-piece puzzle of the level-complete panel: draws a prize (500 coins, or a locked car that is won
/// with pieces), adds one piece, reveals the covers up to the count, and at four pieces offers the claim.
/// </summary>
public sealed class UICompleteRewardPiece : Behaviour
{
    /// <summary>Coins a completed coin puzzle pays.</summary>
    public const int CoinPrize = 500;

    public List<int> pieceList = [];
    public Transform[] puzzle = [];
    public Image? imagePuzzle;
    public string pieceCoins = "Icons/coin";
    public UIAnim? puzzleCompleteAnim;
    public Image[] puzzleComplete = [];
    public Image? imagePuzzleComplete;
    public ParticleSystem? particleComplete;
    public Button? btnClaim;
    /// <summary>
    /// Position in pieceList, not a vehicle index: with the list 0, 3, 7 a draw of 2 means vehicle
    /// 7.
    /// </summary>
    public int pieceReward;

    private int vehicle;
    private CollectType kind;

    /// <summary>Draws this showing's prize, adds its piece and starts the reveal.</summary>
    public void Show() => Show(PiecePrize.Draw(pieceList));

    /// <summary>Shows a prize already drawn and added (by the win that brought it) and starts the reveal.</summary>
    public void Show(PiecePrize prize)
    {
        foreach (var cover in puzzle)
        {
            Tweens.KillAll(cover);
            cover.LocalScale = Vector3.One;
        }

        foreach (var image in puzzleComplete)
        {
            Tweens.KillAll(image);
            image.FillAmount = 1;
        }

        pieceReward = prize.Entry;
        vehicle = prize.Vehicle;
        kind = prize.Kind;
        if (imagePuzzle is not null)
        {
            imagePuzzle.Sprite = pieceReward == 0 ? pieceCoins : MevoData.Instances?.CollectSprite(kind);
        }

        var count = GameDefault.GetNumberPiece(kind);
        GetComponent<UIAnim>()?.SetShow();
        StopAllCoroutines();
        StartCoroutine(Reveal(count));
    }

    protected override void OnEnable() => btnClaim?.OnClick.AddListener(ListenerClaim);

    protected override void OnDisable()
    {
        btnClaim?.GameObject.SetActive(false);
        puzzleCompleteAnim?.SetHide(true);
        btnClaim?.OnClick.RemoveListener(ListenerClaim);
        GetComponent<UIAnim>()?.SetHide(true);
    }

    private IEnumerator Reveal(int count)
    {
        yield return new WaitForSeconds(0.25f);
        for (var i = 0; i < puzzle.Length; i++)
        {
            if (i < count - 1)
            {
                puzzle[i].LocalScale = Vector3.Zero;
            }
            else if (i == count - 1)
            {
                puzzle[i].ScaleTo(0f, 1f);
            }
        }

        yield return new WaitForSeconds(1f);
        if (count < 4)
        {
            yield break;
        }

        if (imagePuzzleComplete is not null && imagePuzzle is not null)
        {
            imagePuzzleComplete.Sprite = imagePuzzle.Sprite;
        }

        particleComplete?.Play();
        puzzleCompleteAnim?.SetShow();
        yield return new WaitForSeconds(0.5f);
        foreach (var image in puzzleComplete)
        {
            var target = image;
            Tweens.Float(() => target.FillAmount, v => target.FillAmount = v, 0f, 1f).Tagged(target).BoundTo(target);
        }

        // The run-out's second, then a second's rest before the claim: 3.75 s after Show().
        yield return new WaitForSeconds(2f);
        btnClaim?.GameObject.SetActive(true);
    }

    private void ListenerClaim()
    {
        ScreenSound.PlayButonClick();
        puzzleCompleteAnim?.SetHide(true);
        // Entry 0 is the coin prize whatever type the starting car has: its picture promises coins.
        switch (pieceReward == 0 ? CollectType.Coins : kind)
        {
            case CollectType.Coins:
                GameDefault.CoinsCompleteBonus += CoinPrize;
                GameDefault.Coins += CoinPrize;
                break;
            case CollectType.Piece1 or CollectType.Piece2:
                GameDefault.SetVehicleOpen(vehicle);
                break;
        }

        // Takes four pieces and leaves any surplus, so 5 becomes 1. They come off the kind Show
        // added to, for the coin prize too.
        GameDefault.SetNumberPiece(kind, -4);
        btnClaim?.GameObject.SetActive(false);
    }
}
