using SkyRamp.Engine.Tweening;

namespace SkyRamp.Base.UI;

public sealed partial class UIAnim
{
    /// <summary>
    /// Starts the hide animation when the panel is showing or shown, or in any status with
    /// <paramref name="force"/>; otherwise does nothing and drops <paramref name="onCompleted"/>.
    /// A show still running is turned round from where the panel stands (its completion never runs).
    /// </summary>
    public void Hide(Action? onCompleted = null, bool force = false)
    {
        Initialise();
        if ((status == UIAnimStatus.IsHide || status == UIAnimStatus.IsHiding) && !force)
        {
            return;
        }

        var turning = status == UIAnimStatus.IsShowing;
        var rect = rectTransform;
        var group = canvasGroup;
        var end = group is not null ? rect.AnchoredPosition : UIAnimManager.GetPosBy(rect, positionOut);
        object target = group is not null ? group : rect;
        var duration = timeAnimationOut;
        var delay = timeDelayOut;
        if (turning)
        {
            Tweens.KillAll(target);
            duration *= group is not null ? group.Alpha : ShareOfPath(rect.AnchoredPosition, end, Vector2.Zero);
            delay = 0f;
        }
        else
        {
            // A forced hide of a hiding panel completes that hide first, then runs a whole new one.
            Tweens.FinishAll(target);
        }

        status = UIAnimStatus.IsHiding;
        Tween tween = group is not null
            ? Tweens.Float(() => group.Alpha, v => group.Alpha = v, 0f, duration).Tagged(group)
            : Tweens.Vector2(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).Tagged(rect);
        tween.After(delay).Eased(easeOut).InRealTime().BoundTo(this)
            .WhenStarted(() => PlayChildren(show: false))
            .WhenDone(() =>
            {
                status = UIAnimStatus.IsHide;
                var stored = actionOnHideCompleted;
                actionOnHideCompleted = null;
                stored?.Invoke();
                onHideCompleted.Invoke();
                onCompleted?.Invoke();
                GameObject.SetActive(false);
            });
    }

    /// <summary>
    /// How much of a whole animation from <paramref name="from"/> to <paramref name="to"/> is left for a panel at
    /// <paramref name="at"/> (0 to 1), so a turned-round panel moves at its usual speed. A path of no length counts whole.
    /// </summary>
    private static float ShareOfPath(Vector2 at, Vector2 to, Vector2 from)
    {
        var whole = Vector2.Distance(from, to);
        return whole < 0.001f ? 1f : Math.Clamp(Vector2.Distance(at, to) / whole, 0f, 1f);
    }

    private void PlayChildren(bool show)
    {
        if (listAnimation.Count == 0)
        {
            // Direct children only: grandchildren follow their own parent panel.
            var t = Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                if (t.GetChild(i).GameObject.TryGetComponent<UIAnim>(out var child) && child.playWithParent)
                {
                    listAnimation.Add(child);
                }
            }
        }

        foreach (var child in listAnimation)
        {
            if (!IsAlive(child))
            {
                continue;
            }

            if (show)
            {
                child.Show();
            }
            else
            {
                child.Hide();
            }
        }
    }
}
