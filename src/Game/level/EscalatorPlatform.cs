using Quillfen;

namespace Bobblenog;

/// <summary>Marks a platform of an escalator.</summary>
public class EscalatorPlatform : Base
{
}
