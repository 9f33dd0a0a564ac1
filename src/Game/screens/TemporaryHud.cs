using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>Interim race read-outs until the real HUD exists: the level number, the balance and a start hint.</summary>
public class TemporaryHud : Base
{
    public Text level = null!;
    public Text coins = null!;
    public Text hint = null!;

    private int shownLevel = -1;
    private int shownCoins = int.MinValue;

    protected override void Awake()
    {
        Listen(Events.AfterGenerationPostReset, ShowHint);
        Listen(Events.GameStarted, HideHint);
    }

    protected override void Update()
    {
        // Texts change only when their numbers do, so a steady race frame builds no strings.
        int levelNumber = LevelsManager.GetLevel();
        if (levelNumber != shownLevel)
        {
            shownLevel = levelNumber;
            level.text = "LEVEL " + levelNumber;
        }
        int balance = CoinsManager.GetInstance()?.GetCoinsCount() ?? 0;
        if (balance != shownCoins)
        {
            shownCoins = balance;
            coins.text = Extensions.GetAbbreviation(balance);
        }
    }

    private void ShowHint() => hint.GameObject.SetActive(true);
    private void HideHint() => hint.GameObject.SetActive(false);
}
