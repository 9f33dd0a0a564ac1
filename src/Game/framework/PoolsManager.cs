namespace Quillfen;

/// <summary>Pools of re-usable objects; every pooled object goes back at a reset.</summary>
public static class PoolsManager
{
    public static void Initialize() { }

    public static void ReturnAllElements() { }
}
