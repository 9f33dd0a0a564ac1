using Quillfen;

namespace Bobblenog;

/// <summary>A prop that pushes racers away when they hit it.</summary>
public abstract class IPushable : Base
{
}
