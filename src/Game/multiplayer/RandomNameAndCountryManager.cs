using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>Made-up rivals for the ranking: a random name from the names list and a random country flag.</summary>
public class RandomNameAndCountryManager : BaseSingleton<RandomNameAndCountryManager>
{
    public string namesListPath = "TextFiles/names";
    public List<string> countries = new();
    public List<string> namesList = new();

    protected override void Awake()
    {
        base.Awake();
        string path = Path.Combine(Application.ContentPath, namesListPath + ".txt");
        namesList = File.ReadAllText(path).Split('\n').ToList();
        // A final line feed leaves no nameless rival.
        if (namesList.Count > 1 && namesList[^1].Length == 0) namesList.RemoveAt(namesList.Count - 1);
    }

    public string GetRandomName() => namesList[GameRandom.Range(0, namesList.Count)];

    public string GetRandomCountrySprite() => countries[GameRandom.Range(0, countries.Count)];
}
