/*
 * Gives a ranking card its rank label and the edge arithmetic by which Leaderboard stacks cards.
 * The anchored position is treated as the card's centre, so its edges lie half of
 * cardHeightWithPadding away. Leaderboard aligns each new card to its neighbour's edge, then uses
 * the vision tests to stop adding cards or to return one to the pool. Awake must have loaded the
 * settings before a rank is set.
 */
using System.Globalization;
using Engine.UI;
using Quillfen;

namespace Bobblenog;

/// <summary>A card of the ranking list: its rank, and its slot's geometry in the list's coordinates (y up).</summary>
public class ILeaderboardCard : Base
{
    public Text leaderboardPlaceText = null!;
    public float cardHeightWithPadding = 120f;
    public int leaderboardPlace;
    public LeaderBoardSettings settings = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetSettingsAsset<LeaderBoardSettings>();
    }

    public virtual void SetLeaderboardPlace(int place)
    {
        leaderboardPlace = place;
        leaderboardPlaceText.text = GetPlaceText(place);
    }

    public int GetLeaderboardPlace() => leaderboardPlace;

    /// <summary>"#" and the rank, zero-padded to as many digits as the starting rank has.</summary>
    public string GetPlaceText(int place)
    {
        // With a defaultPlace of 15000 the width is 5, so rank 42 reads #00042.
        int digits = settings.defaultPlace.ToString(CultureInfo.InvariantCulture).Length;
        return "#" + place.ToString("D" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    public float GetCardHeight() => cardHeightWithPadding;
    public float GetCardTopPosition() => GetAnchoredPositionY() + cardHeightWithPadding / 2;
    public float GetCardBottomPosition() => GetAnchoredPositionY() - cardHeightWithPadding / 2;

    public bool IsFullyAboveVisionArea(RectTransform area) => area.anchoredPosition.Y + area.sizeDelta.Y / 2 < GetCardBottomPosition();
    public bool IsFullyBellowVisionArea(RectTransform area) => area.anchoredPosition.Y - area.sizeDelta.Y / 2 > GetCardTopPosition();

    /// <summary>
    /// Takes the lower neighbour's top edge as this card's bottom: 60 with a height of 120 puts the
    /// centre at 120.
    /// </summary>
    public void AlignToTop(float y) => SetAnchoredPositionY(y + cardHeightWithPadding / 2);
    public void AlignToBottom(float y) => SetAnchoredPositionY(y - cardHeightWithPadding / 2);
}
