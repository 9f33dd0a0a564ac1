using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Quillfen.UI;

/// <summary>
/// A screen, pop-up or HUD panel: hidden (inactive) until shown, with a start and a finish hook for
/// showing and hiding, the finish coming after <see cref="showTime"/> or <see cref="hideTime"/> in
/// unscaled time. While active, its graphics that take hits keep presses from the game below.
/// </summary>
public abstract class CanvasElement : Base
{
    public float showTime;
    public float hideTime;
    public Routine? showRoutine;
    public Routine? hideRoutine;
    public CanvasManager? canvasManager;

    public virtual void Subscribe() { }
    public virtual void Unsubscribe() { }

    protected override void Awake() => canvasManager = GetComponentInParent<CanvasManager>(includeInactive: true);

    public virtual void OnStartShowing() { }
    public virtual void OnFinishShowing() { }
    public virtual void OnStartHiding() { }
    public virtual void OnFinishHiding() { }

    public bool IsShown() => GameObject.ActiveSelf;

    public void Show()
    {
        if (!BeginShow()) return;
        showRoutine = DelayAction(showTime, OnFinishShowing);
    }

    public void InstantShow()
    {
        if (!BeginShow()) return;
        OnFinishShowing();
    }

    public void Hide()
    {
        if (!BeginHide()) return;
        hideRoutine = DelayAction(hideTime, FinishHiding);
    }

    public void InstantHide()
    {
        if (!BeginHide()) return;
        FinishHiding();
    }

    public Vector3 GetRectWorldSpacePositionFromWorldSpacePoint(Vector3 position) =>
        canvasManager is not null && Camera.Main is { } camera
            ? canvasManager.GetRectWorldSpacePositionFromWorldSpacePoint(camera, position)
            : Vector3.Zero;

    public void StopShowRoutine()
    {
        StopRoutine(showRoutine);
        showRoutine = null;
    }

    public void StopHideRoutine()
    {
        StopRoutine(hideRoutine);
        hideRoutine = null;
    }

    private bool BeginShow()
    {
        if (IsShown()) return false;
        StopShowRoutine();
        StopHideRoutine();
        Activate();
        OnStartShowing();
        return true;
    }

    private bool BeginHide()
    {
        if (!IsShown()) return false;
        StopShowRoutine();
        StopHideRoutine();
        OnStartHiding();
        return true;
    }

    private void FinishHiding()
    {
        OnFinishHiding();
        Deactivate();
    }
}
