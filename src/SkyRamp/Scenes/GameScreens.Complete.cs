/*
 * Builds the two popups that follow a won level: one with the coins earned, the car puzzle and the
 * next and replay buttons, the other with the video offer for a larger bonus. Each method first
 * creates the widgets and then hands them to a controller component, which runs the popup from
 * there. Sections made with Block have their own animators, so a controller can bring them in one
 * after another. The puzzle has a separate controller, built before the complete controller
 * because that one needs a reference to it.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;

namespace SkyRamp.Scenes;

public static partial class GameScreens
{
    private static UIAnim BuildComplete(Transform parent, out UICompleteRewardPiece piece)
    {
        var (anim, panel) = Popup(parent, "CompleteUI", new Vector2(1300, 860), "LEVEL COMPLETE!");
        var content = Block("Content", panel, Centre, new Vector2(0, 40), new Vector2(560, 420));
        ScreenKit.Panel(content.Body, ScreenKit.CardColor, 30, 0);
        ScreenKit.Stars(content.Body.Transform, Top, new Vector2(0, -40), 110);
        ScreenKit.Label("Earned", content.Body.Transform, Centre, new Vector2(0, -20), new Vector2(500, 60), "COINS EARNED", 36);
        var row = ScreenKit.At("Reward", content.Body.Transform, Bottom, new Vector2(0, 40), new Vector2(460, 120));
        ScreenKit.At("Coin", row.Transform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(100, 100)).AddComponent<Image>(i => i.Sprite = "Icons/coin");
        var total = ScreenKit.Label("Total", row.Transform, Centre, new Vector2(60, 0), new Vector2(320, 120), "0", 96, ScreenKit.Gold);
        total.GameObject.AddComponent<CoinTicker>();

        piece = BuildPuzzle(panel);
        // The buttons have a block and animator of their own, so they can appear later than the
        // coins.
        var buttons = Block("Buttons", panel, Bottom, new Vector2(0, 40), new Vector2(600, 140));
        var next = ScreenKit.Primary("Next", buttons.Body.Transform, Centre, Vector2.Zero, "NEXT", new Vector2(460, 130));
        next.IsDefaultFocus = true;
        var replay = ScreenKit.Secondary("Replay", buttons.Body.Transform, new Vector2(0, 0.5f), new Vector2(-270, 0), "REPLAY  T", new Vector2(300, 110));
        // A lambda cannot capture an out parameter, so the callback below reads this local copy.
        var puzzle = piece;
        var contentRect = content.Body.GetComponent<RectTransform>();
        // Works because BuildPuzzle adds its component to the very object that carries the block's
        // animator; moving the component to the body would make this null.
        var puzzleAnim = piece.GetComponent<UIAnim>();
        // As built, the coins block spans x -280 to 280 around the panel's centre and the puzzle
        // 110 to 550. CompleteLayout gets the coins' rectangle and the puzzle's animator, so check
        // it before changing the position or size of either block.
        panel.GameObject.AddComponent<CompleteLayout>(l =>
        {
            l.coins = contentRect;
            l.puzzle = puzzleAnim;
        });
        // Must sit on the popup's root object: Build looks it up there with GetComponent and
        // relies on finding it.
        anim.GameObject.AddComponent<UILevelCompleteController>(c =>
        {
            c.btnNext = next;
            c.btnReplay = replay;
            c.totalCoinTxt = total;
            c.contenAnim = content.Anim;
            c.btnAnim = buttons.Anim;
            c.rewardPiece = puzzle;
        });
        return anim;
    }

    /// <summary>
    /// Layers the puzzle from back to front by creation order: the prize picture, four covers over
    /// it, the finished view over both, and the claim button last so that it stays on top.
    /// </summary>
    private static UICompleteRewardPiece BuildPuzzle(Transform panel)
    {
        var block = Block("Puzzle", panel, Centre, new Vector2(330, 40), new Vector2(440, 420));
        ScreenKit.Panel(block.Body, ScreenKit.CardColor, 30, 0);
        ScreenKit.Label("Caption", block.Body.Transform, Top, new Vector2(0, -16), new Vector2(420, 50), "CAR PUZZLE", 32, ScreenKit.Gold);
        var frame = ScreenKit.At("Frame", block.Body.Transform, Centre, new Vector2(0, -20), new Vector2(300, 300));
        var prize = frame.AddComponent<Image>(i =>
        {
            i.Sprite = "Icons/coin";
            i.RaycastTarget = false;
        });
        var covers = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            // The anchor puts each piece at one corner of the frame: 0 top left, 1 top right, 2
            // bottom left, 3 bottom right. Four squares of 150 add up to the 300 by 300 frame. The
            // covers array keeps this order, so an index always means the same corner.
            var cell = ScreenKit.At("Piece" + i, frame.Transform, new Vector2(i % 2 * 1f, i < 2 ? 1f : 0f), Vector2.Zero, new Vector2(150, 150));
            // Indices 0 and 3 are blue, 1 and 2 orange, so equal colours lie on the diagonals.
            ScreenKit.Panel(cell, i % 3 == 0 ? ScreenKit.Blue : ScreenKit.Orange, 12, 0);
            // Relies on the Panel call above having put an Image on the cell; without it this line
            // would throw.
            cell.GetComponent<Image>()!.RaycastTarget = false;
            cell.AddComponent<UICompletePiece>();
            covers[i] = cell.Transform;
        }

        // As large as the puzzle block, so once shown it hides the caption, the prize and the
        // covers. It does not play with its parent, and the controller shows it through
        // puzzleCompleteAnim.
        var done = Block("PuzzleComplete", block.Body.Transform, Centre, Vector2.Zero, new Vector2(440, 420));
        ScreenKit.Panel(done.Body, ScreenKit.PanelColor, 30, 0);
        // No sprite is set here; the controller receives this Image as imagePuzzleComplete.
        var doneImage = ScreenKit.At("Prize", done.Body.Transform, Centre, new Vector2(0, 40), new Vector2(220, 220)).AddComponent<Image>(i => i.RaycastTarget = false);
        // At 260 against the prize's 220, the ring's square reaches 20 units past the picture on
        // each side, and the radial fill lets it be drawn as a growing arc.
        var ring = ScreenKit.At("Ring", done.Body.Transform, Centre, new Vector2(0, 40), new Vector2(260, 260)).AddComponent<Image>(i =>
        {
            i.Color = new Vector4(1, 0.85f, 0.2f, 0.55f);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.RaycastTarget = false;
        });
        var claim = ScreenKit.Primary("Claim", block.Body.Transform, Bottom, new Vector2(0, 20), "CLAIM", new Vector2(300, 90));
        // Hidden through its object, as it has no animator of its own; the controller must
        // activate it before a claim is possible.
        claim.GameObject.SetActive(false);
        // Gets no parent, so it stands outside the canvas and does not go away with the popup.
        // With a rate of zero and no play on awake, nothing appears until it is played, and then
        // 80 particles come at once.
        var confetti = new GameObject("PuzzleConfetti").AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 0;
            p.Bursts.Add(new ParticleBurst(0f, 80));
            p.StartSpeed = 6;
            p.StartLifetime = 1.5f;
            p.StartSize = 0.2f;
            p.StartColor = new Vector4(1f, 0.85f, 0.2f, 1);
            p.PlayOnAwake = false;
        });
        return block.Anim.GameObject.AddComponent<UICompleteRewardPiece>(p =>
        {
            p.puzzle = covers;
            p.imagePuzzle = prize;
            p.puzzleCompleteAnim = done.Anim;
            p.puzzleComplete = [ring];
            p.imagePuzzleComplete = doneImage;
            p.btnClaim = claim;
            p.particleComplete = confetti;
        });
    }

    /// <summary>
    /// The offer and claimed blocks hang from the popup's root, not its panel, because a block that
    /// plays with its parent must be that animator's direct child. Their offset of -80 - 100
    /// repeats the panel's margin of 80 and adds half the width difference, (1100 - 900) / 2, to
    /// centre them on the panel. Change the panel's width and the 100 must follow.
    /// </summary>
    private static UIAnim BuildReward(Transform parent)
    {
        var (anim, panel) = Popup(parent, "CompleteBonusUI", new Vector2(1100, 820), "BONUS", besideAd: true);
        // The amounts sit over the video button with a clear gap: large amounts at 80 px ran into the button before.
        var offer = Block("Offer", anim.Transform, new Vector2(1, 0.5f), new Vector2(-80 - 100, 70), new Vector2(900, 360), withParent: true);
        ScreenKit.Label("You", offer.Body.Transform, Top, new Vector2(-220, 0), new Vector2(400, 50), "YOU EARNED", 34);
        var bonus = ScreenKit.Label("Bonus", offer.Body.Transform, Top, new Vector2(-220, -55), new Vector2(400, 90), "0", 72, ScreenKit.Gold);
        ScreenKit.Label("Or", offer.Body.Transform, Top, new Vector2(220, 0), new Vector2(400, 50), "WATCH AND GET", 34);
        var reward = ScreenKit.Label("Reward", offer.Body.Transform, Top, new Vector2(220, -55), new Vector2(400, 90), "0", 72, ScreenKit.Green);
        var video = ScreenKit.Primary("Bonus", offer.Body.Transform, Bottom, new Vector2(0, 0), "GET x5", new Vector2(460, 130), "Icons/video");
        video.IsDefaultFocus = true;
        // Has the same place and size as the offer but does not play with the popup, so it stays
        // out until the controller runs completeAnim in place of the offer.
        var done = Block("Claimed", anim.Transform, new Vector2(1, 0.5f), new Vector2(-80 - 100, 70), new Vector2(900, 360));
        ScreenKit.Label("Got", done.Body.Transform, Top, new Vector2(0, -30), new Vector2(800, 60), "BONUS COLLECTED", 44, ScreenKit.Gold);
        var total = ScreenKit.Label("BonusTotal", done.Body.Transform, Centre, new Vector2(0, -30), new Vector2(600, 120), "0", 110, ScreenKit.Green);
        // These three belong to the panel itself and to neither block, so they stay in view when
        // the offer gives way to the claimed total.
        var home = ScreenKit.Secondary("Home", panel, Bottom, new Vector2(-360, 50), "HOME");
        var restart = ScreenKit.Secondary("Restart", panel, Bottom, new Vector2(0, 50), "RESTART");
        var next = ScreenKit.Primary("NextLevel", panel, Bottom, new Vector2(360, 45), "NEXT", new Vector2(320, 120));
        next.IsDefaultFocus = true; // under the video offer's default, so it takes over once the bonus is paid
        anim.GameObject.AddComponent<UILevelCompleteReward>(r =>
        {
            r.btnHome = home;
            r.btnRestart = restart;
            r.btnNext = next;
            r.btnBonus = video;
            r.textBonus = bonus;
            r.textBonusReward = reward;
            r.textBonusRewardComplete = total;
            r.contentAnim = offer.Anim;
            r.completeAnim = done.Anim;
        });
        return anim;
    }
}
