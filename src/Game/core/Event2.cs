/*
 * Keeps a list of two-argument handlers and raises them in the same way as the one-argument event.
 * Operators and RemoveSubscriber both end in Unsubscribe on the one public list.
 */
namespace Quillfen;

/// <summary>An event with two arguments. Raising runs the newest subscriber first.</summary>
public sealed class Event<T1, T2> : IEvent
{
    public readonly List<Action<T1, T2>> subscribers = new();

    public Event(string name) : base(name) { }

    public static Event<T1, T2> operator +(Event<T1, T2> e, Action<T1, T2> subscriber)
    {
        e.Subscribe(e.subscribers, subscriber);
        return e;
    }

    public static Event<T1, T2> operator -(Event<T1, T2> e, Action<T1, T2> subscriber)
    {
        Unsubscribe(e.subscribers, subscriber);
        return e;
    }

    /// <summary>
    /// The delegate must be exactly an action of these two argument types; another type makes the
    /// cast throw.
    /// </summary>
    internal override void RemoveSubscriber(Delegate subscriber) => Unsubscribe(subscribers, (Action<T1, T2>)subscriber);

    public override void ClearSubscribers() => subscribers.Clear();

    public void DoubleSubscriptionCheck(Action<T1, T2> subscriber) => DoubleSubscriptionCheck(subscribers, subscriber);

    public void Call(T1 parameter1, T2 parameter2)
    {
        if (QuillfenLogManager.IsEnabled(QuillfenLogType.Events))
            QuillfenLogManager.Log(QuillfenLogType.Events, string.Format("{0} with parameter1 {1}, parameter2 {2} invoked.", name, parameter1, parameter2));
        int count = subscribers.Count;
        // Counting down keeps self-removal harmless: if C of A, B, C removes itself, the next
        // index is 1, still B.
        for (int i = count - 1; i >= 0; i--)
            if (i < subscribers.Count) subscribers[i](parameter1, parameter2);
    }
}
