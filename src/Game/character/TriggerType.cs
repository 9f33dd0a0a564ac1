namespace Bobblenog;

/// <summary>What an input-control trigger of the course does to a head that enters it.</summary>
public enum TriggerType
{
    StopInput = 0,
    ResumeInput = 1,
}
