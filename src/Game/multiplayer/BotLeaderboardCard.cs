using Engine.UI;

namespace Bobblenog;

/// <summary>A rival's card, taken from the list's pool: a new flag and name each time, its points set once per hand-out.</summary>
public class BotLeaderboardCard : ILeaderboardCard
{
    public Image countryImage = null!;
    public Text nicknameText = null!;
    public Text scoreText = null!;
    public bool isScoreOnceUpdate;

    public void Refresh()
    {
        var names = RandomNameAndCountryManager.GetInstance()!;
        countryImage.sprite = names.GetRandomCountrySprite();
        nicknameText.text = names.GetRandomName();
        isScoreOnceUpdate = false;
    }

    public override void SetLeaderboardPlace(int place)
    {
        base.SetLeaderboardPlace(place);
        if (isScoreOnceUpdate) return;
        isScoreOnceUpdate = true;
        scoreText.text = LeaderBoardManager.DecorateValue(LeaderBoardManager.GetInstance()!.CalculateValueByPlace(place));
    }
}
