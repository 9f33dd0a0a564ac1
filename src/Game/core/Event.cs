namespace Quillfen;

/// <summary>An event without arguments. Raising runs the newest subscriber first.</summary>
public sealed class Event : IEvent
{
    public readonly List<Action> subscribers = new();

    public Event(string name) : base(name) { }

    public static Event operator +(Event e, Action subscriber)
    {
        e.Subscribe(e.subscribers, subscriber);
        return e;
    }

    public static Event operator -(Event e, Action subscriber)
    {
        Unsubscribe(e.subscribers, subscriber);
        return e;
    }

    internal override void RemoveSubscriber(Delegate subscriber) => Unsubscribe(subscribers, (Action)subscriber);

    public override void ClearSubscribers() => subscribers.Clear();

    public void DoubleSubscriptionCheck(Action subscriber) => DoubleSubscriptionCheck(subscribers, subscriber);

    public void Call()
    {
        if (QuillfenLogManager.IsEnabled(QuillfenLogType.Events))
            QuillfenLogManager.Log(QuillfenLogType.Events, name + " invoked.");
        // The count is read once: handlers subscribed during the raise wait for the next one,
        // and a handler removing itself does not shift the older ones still to run.
        int count = subscribers.Count;
        for (int i = count - 1; i >= 0; i--)
            if (i < subscribers.Count) subscribers[i]();
    }
}
