using SkyRamp.Engine.Tweening;

namespace SkyRamp.Base.UI;

public sealed partial class UIAnim
{
    /// <summary>
    /// Starts the hide animation when the panel is showing or shown, or in any status with
    /// <paramref name="force"/>; otherwise does nothing and drops <paramref name="onCompleted"/>.
    /// A show still running is finished first (its completion runs), then the hide starts from the shown state.
    /// </summary>
    public void Hide(Action? onCompleted = null, bool force = false)
    {
        Initialise();
        if ((status == UIAnimStatus.IsHide || status == UIAnimStatus.IsHiding) && !force)
        {
            return;
        }

        Tween tween;
        var rect = rectTransform;
        if (canvasGroup is not null)
        {
            var group = canvasGroup;
            Tweens.FinishAll(group);
            status = UIAnimStatus.IsHiding;
            tween = Tweens.Float(() => group.Alpha, v => group.Alpha = v, 0f, timeAnimationOut).Tagged(group);
        }
        else
        {
            var end = UIAnimManager.GetPosBy(rect, positionOut);
            Tweens.FinishAll(rect);
            status = UIAnimStatus.IsHiding;
            tween = Tweens.Vector2(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, timeAnimationOut).Tagged(rect);
        }

        tween.After(timeDelayOut).Eased(easeOut).InRealTime().BoundTo(this)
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
