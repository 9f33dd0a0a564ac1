using System.Globalization;
using Engine.UI;
using Quillfen;

namespace Bobblenog.UI;

/// <summary>"LEVEL n" (or n alone) for the level being played, or with <see cref="levelOffset"/> 1 the one after it.</summary>
public class LevelText : Base
{
    public const string LevelKey = "UI.Level";

    public bool withLevelPrefix = true;
    public int levelOffset;
    public Text text = null!;

    private int shownLevel = -1;

    protected override void Awake() => text ??= GetComponent<Text>()!;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        int level = LevelsManager.GetLevel() + levelOffset;
        if (level == shownLevel) return;
        shownLevel = level;
        string number = level.ToString(CultureInfo.InvariantCulture);
        text.text = withLevelPrefix ? Localization.Get(LevelKey).Replace("{0}", number, StringComparison.Ordinal) : number;
    }
}
