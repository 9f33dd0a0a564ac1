using System.Text;
using Bobblenog;
using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Adverts;

/// <summary>
/// The house adverts' texts are the game's own, known before start-up, so their glyphs are baked when the
/// font loads: a character baked on first use shows as a question mark on the advert's first frame.
/// </summary>
public class HouseAdvertTextTests : GameTestBase
{
    [Fact]
    public void EveryCharacterTheHouseAdvertsAndTheAdvertToastShowIsBakedAtStartUp()
    {
        var texts = new List<string> { ZervSDKManager.NoAdvertToast };
        foreach (var format in Enum.GetValues<AdvertFormat>())
        {
            var area = new GameObject(format + " area");
            HouseAdverts.Build(format, area.Transform);
            texts.AddRange(area.GetComponentsInChildren<Text>(includeInactive: true).Select(label => label.text));
        }

        var baked = FontLibrary.StartCodePoints();
        var late = texts.SelectMany(text => text.EnumerateRunes()).Where(rune => !baked.Contains(rune.Value)).Select(rune => rune.ToString()).Distinct();
        Assert.Empty(late);
        Assert.Contains(texts, text => text.Any(c => c >= 0x4E00));
    }
}
