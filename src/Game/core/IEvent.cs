using Engine.Diagnostics;

namespace Quillfen;

/// <summary>A named entry of the event catalogue; reports duplicate subscriptions.</summary>
public abstract class IEvent
{
    public readonly string name;

    protected IEvent(string name) => this.name = name;

    /// <summary>Reports a duplicate subscription to the error log and returns; the caller goes on.</summary>
    public void ThrowSubscribeException() =>
        Log.Exception(new InvalidOperationException("Event duplicate subscription detected: " + name));

    /// <summary>Adds <paramref name="subscriber"/>, reporting it first if it is already there.</summary>
    protected void Subscribe<TDelegate>(List<TDelegate> subscribers, TDelegate subscriber) where TDelegate : Delegate
    {
        DoubleSubscriptionCheck(subscribers, subscriber);
        subscribers.Add(subscriber);
    }

    protected void DoubleSubscriptionCheck<TDelegate>(List<TDelegate> subscribers, TDelegate subscriber) where TDelegate : Delegate
    {
        // Delegates are equal when target and method match, which is exactly the identity we want.
        if (subscribers.Contains(subscriber)) ThrowSubscribeException();
    }

    protected static void Unsubscribe<TDelegate>(List<TDelegate> subscribers, TDelegate subscriber) where TDelegate : Delegate =>
        subscribers.Remove(subscriber);

    /// <summary>The subtraction operator for a handler known only as a delegate of this event's kind.</summary>
    internal abstract void RemoveSubscriber(Delegate subscriber);

    /// <summary>Drops every subscriber (between runs in one process).</summary>
    public abstract void ClearSubscribers();

    public override string ToString() => name;
}
