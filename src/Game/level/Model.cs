using Quillfen;

namespace Bobblenog;

/// <summary>A visual part that its owner animates through the base operations (a coin's face, a zone's tile).</summary>
public class Model : Base
{
}
