using Quillfen;

namespace Bobblenog;

/// <summary>A racer: the multi-body head that rolls, brakes, slides and hops down the course.</summary>
public class Character : Base
{
}
