/*
 * Slides the bar into place when it is enabled, then sets the fill's width from ProgressManager on
 * each update.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Quillfen;

namespace Bobblenog.UI;

/// <summary>A race progress bar whose fill widens from <see cref="startWidth"/> to <see cref="endWidth"/> as the head runs the course.</summary>
public class GameProgressBarWidthChange : Base
{
    public const float ShowOffsetY = 80f;
    public const float ShowTime = 0.4f;

    public Base progressBar = null!;
    public bool animateTraslateShow = true;
    public float startPositionY;
    public float startWidth;
    public float endWidth;

    private RectTransform fill = null!;

    protected override void Awake()
    {
        // The resting height must be read before OnEnable moves the bar to ShowOffsetY, or the
        // slide would have no place to return to.
        startPositionY = GetAnchoredPositionY();
        fill = progressBar.GetComponent<RectTransform>()!;
    }

    protected override void OnEnable()
    {
        if (!animateTraslateShow) return;
        SetAnchoredPositionY(ShowOffsetY);
        Sequence(MoveAnchoredY(startPositionY, ShowTime).SetEase(Ease.OutBack));
    }

    protected override void Update() => UpdateProgress();

    /// <summary>
    /// Widths of 100 and 500 at progress 0.25 give 200; the height is kept.
    /// </summary>
    public void UpdateProgress() => fill.sizeDelta = new Vector2(startWidth + (endWidth - startWidth) * ProgressManager.GetProgress(), fill.sizeDelta.Y);
}
