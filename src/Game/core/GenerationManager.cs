using Quillfen;

namespace Bobblenog;

/// <summary>Replaces the course at every reset.</summary>
public class GenerationManager : Base
{
    public static Level? spawnedLevel;
}
