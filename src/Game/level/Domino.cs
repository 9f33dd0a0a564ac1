using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>A row of dominoes with several layouts; each time it is enabled one layout, drawn at random, stands.</summary>
public class Domino : Base
{
    public GameObject[] dominos = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        // Drawn as the list helper draws, without its generic code, which would be compiled mid-race.
        if (dominos.Length > 0) dominos[GameRandom.Range(0, dominos.Length)].SetActive(true);
    }
}
