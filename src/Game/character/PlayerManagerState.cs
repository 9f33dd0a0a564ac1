using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the player's control.</summary>
public abstract class PlayerManagerState : State<PlayerManager>
{
    protected PlayerManagerState(PlayerManager host) : base(host) { }
}
