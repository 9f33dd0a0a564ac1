namespace Quillfen;

/// <summary>
/// The base of everything handed out by <see cref="PoolsManager"/>. On hand-out the pool activates the
/// element, then calls <see cref="Subscribe"/> and <see cref="OnRetrieved"/>; on give-back it calls
/// <see cref="Unsubscribe"/> and <see cref="OnReturned"/>, then deactivates it (which kills its
/// sequences, so pending give-backs scheduled on it never fire twice).
/// </summary>
public abstract class PoolableElement : Base
{
    /// <summary>Subscribes the element's bus handlers for the time it is handed out.</summary>
    public virtual void Subscribe() { }

    public virtual void Unsubscribe() { }

    public virtual void OnRetrieved() { }

    public virtual void OnReturned() { }

    /// <summary>Whether a reset's return-all takes this class's handed-out elements back; read once per template.</summary>
    public virtual bool IsReturnToPoolWithAllElements() => true;

    /// <summary>Gives this element back to its pool.</summary>
    public void ReturnToPool() => PoolsManager.ReturnElement(this);
}
