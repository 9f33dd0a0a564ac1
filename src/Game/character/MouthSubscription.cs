namespace Bobblenog;

/// <summary>
/// Handlers on a head's mouth events, added together and taken off together; taking them off a head
/// already destroyed does nothing, as its lists went with it.
/// </summary>
public sealed class MouthSubscription
{
    private readonly IPhysicsHead head;
    private readonly Action? startOpen;
    private readonly Action? opened;
    private readonly Action? startClose;
    private readonly Action? closed;

    private MouthSubscription(IPhysicsHead head, Action? startOpen, Action? opened, Action? startClose, Action? closed)
    {
        this.head = head;
        this.startOpen = startOpen;
        this.opened = opened;
        this.startClose = startClose;
        this.closed = closed;
        head.onStartOpenMouse += startOpen;
        head.onMouseOpened += opened;
        head.onStartCloseMouse += startClose;
        head.onMouseClosed += closed;
    }

    /// <summary>Adds the handlers to <paramref name="head"/>; null, and nothing added, when there is no head.</summary>
    public static MouthSubscription? To(IPhysicsHead? head, Action? startOpen = null, Action? opened = null, Action? startClose = null, Action? closed = null) =>
        head is null ? null : new MouthSubscription(head, startOpen, opened, startClose, closed);

    public void Remove()
    {
        if (head.IsDestroyed) return;
        head.onStartOpenMouse -= startOpen;
        head.onMouseOpened -= opened;
        head.onStartCloseMouse -= startClose;
        head.onMouseClosed -= closed;
    }
}
