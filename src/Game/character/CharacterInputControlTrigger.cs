using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>A stretch of course where heads ignore presses (or hear them again), for any racer.</summary>
public class CharacterInputControlTrigger : Base, ITriggerEnter2DHandler
{
    public TriggerType type;

    public void OnTriggerEnter2D(Collider2D other) =>
        other.GetComponentInParent<IPhysicsHead>()?.OnTriggerCharacterInputControlTrigger(this);
}
