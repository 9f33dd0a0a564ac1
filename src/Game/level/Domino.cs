using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>A row of dominoes with several layouts; each time it is enabled one layout, drawn at random, stands.</summary>
public class Domino : Base
{
    public GameObject[] dominos = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        if (dominos.Length > 0) dominos.GetRandomElement().SetActive(true);
    }
}
