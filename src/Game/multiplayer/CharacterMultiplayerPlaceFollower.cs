using System.Numerics;
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A place marker: glides after whichever racer holds its place, so markers swap racers as places
/// change; the next level's build removes it.
/// </summary>
public class CharacterMultiplayerPlaceFollower : Base
{
    public int placeIndex;
    /// <summary>Per second: how fast the marker closes on its racer.</summary>
    public float lerp = 8f;

    protected override void Awake() => Listen(Events.AfterGenerationReset, OnAfterGenerationReset);

    protected override void FixedUpdate()
    {
        if (MultiplayerManager.GetInstance() is not { } race || placeIndex >= race.characters.Count) return;
        var target = race.GetCharacterAtPlaceIndex(placeIndex).GetAveragePosition();
        float t = Math.Clamp(lerp * Time.FixedDeltaTime, 0f, 1f);
        var position = GetPosition();
        SetPosition(position + (target - position) * t);
    }

    private void OnAfterGenerationReset()
    {
        Events.AfterGenerationReset -= OnAfterGenerationReset;
        Destroy(GameObject);
    }
}
