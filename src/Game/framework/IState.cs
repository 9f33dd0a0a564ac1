namespace Quillfen;

/// <summary>One phase of a small state machine.</summary>
public interface IState
{
    void OnEnter();
    void OnExit();
}
