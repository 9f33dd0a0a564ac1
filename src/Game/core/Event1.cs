/*
 * Keeps a list of one-argument handlers and calls them from the last index to the first. The +=
 * and -= operators change this same object and return it, so everyone holding the event sees the
 * change.
 */
namespace Quillfen;

/// <summary>An event with one argument. Raising runs the newest subscriber first.</summary>
public sealed class Event<T> : IEvent
{
    public readonly List<Action<T>> subscribers = new();

    public Event(string name) : base(name) { }

    public static Event<T> operator +(Event<T> e, Action<T> subscriber)
    {
        e.Subscribe(e.subscribers, subscriber);
        return e;
    }

    public static Event<T> operator -(Event<T> e, Action<T> subscriber)
    {
        Unsubscribe(e.subscribers, subscriber);
        return e;
    }

    internal override void RemoveSubscriber(Delegate subscriber) => Unsubscribe(subscribers, (Action<T>)subscriber);

    public override void ClearSubscribers() => subscribers.Clear();

    public void DoubleSubscriptionCheck(Action<T> subscriber) => DoubleSubscriptionCheck(subscribers, subscriber);

    public void Call(T parameter)
    {
        // Checked first so that no text is formatted on raises that are not logged.
        if (QuillfenLogManager.IsEnabled(QuillfenLogType.Events))
            QuillfenLogManager.Log(QuillfenLogType.Events, string.Format("{0} with parameter {1} invoked.", name, parameter));
        int count = subscribers.Count;
        // The inner check covers a list that shrinks during the raise: if the last of three
        // handlers clears it, indexes 1 and 0 are skipped.
        for (int i = count - 1; i >= 0; i--)
            if (i < subscribers.Count) subscribers[i](parameter);
    }
}
