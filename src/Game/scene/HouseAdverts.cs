/*
 * Draws the house adverts as UI nodes under an area supplied by the caller. Build picks a layout
 * by format: the banner is a strip of its own, while the other formats lay down a Card and then
 * put the Wheel, the SkinRow or both over it. Line and Head are the small pieces these share.
 * Nothing here removes earlier nodes, so building twice into one area stacks two adverts.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.UI;

namespace Bobblenog;

/// <summary>
/// The game's own adverts, which the advertising library's desktop stand-in shows: the heads' skins and
/// the lucky wheel, drawn from the skins' store pictures, the game's shapes and icons.
/// </summary>
public static class HouseAdverts
{
    /// <summary>
    /// Colours for the wheel's prize discs, picked by index modulo the length, so the list may grow
    /// or shrink as long as it is not empty.
    /// </summary>
    private static readonly Color[] SkinColors =
    {
        Color.FromHex("#FFD23F"), Color.FromHex("#F94144"), Color.FromHex("#43AA8B"), Color.FromHex("#577590"), Color.FromHex("#F8961E"), Color.FromHex("#B388EB"),
    };

    /// <summary>Skins the adverts show off, by their store pictures (content/sprites/skins).</summary>
    private static readonly string[] SkinPictures =
    {
        "skins/kitty", "skins/robot", "skins/devil", "skins/pilot", "skins/bunny", "skins/alien",
    };

    /// <summary>
    /// Serves at full strength as the wheel's face and, with a lower alpha, as the outline that
    /// keeps light text readable.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#2B2D42");

    /// <summary>Fills <paramref name="area"/> with the house advert for <paramref name="format"/>.</summary>
    public static void Build(AdvertFormat format, Transform area)
    {
        // Within a case the card comes first, because its panel would otherwise cover the
        // pictures.
        switch (format)
        {
            case AdvertFormat.Banner:
                Banner(area);
                break;
            case AdvertFormat.Interstitial:
                Card(area, Color.FromHex("#577590"), "幸运转盘", "SPIN THE LUCKY WHEEL!", "每天免费转一次  A free spin every day");
                Wheel(area, new Vector2(0, -20), 600);
                break;
            case AdvertFormat.FullScreen:
                Card(area, Color.FromHex("#3D3B8E"), "全新皮肤", "NEW HEADS TO WEAR!", "过关解锁更多皮肤  Win levels, unlock skins");
                SkinRow(area, new Vector2(0, 20), 0.85f);
                break;
            // Every format not named above lands here and promises a reward, so a new format
            // without a reward needs its own case.
            default:
                Card(area, Color.FromHex("#277DA1"), "免费金币", "FREE COINS & SKINS", "观看视频领取奖励  Watch to claim your reward");
                // The wheel's lower edge is at 50 - 220 = -170. The row below, at scale 0.7,
                // reaches up to about -197, so the two do not touch.
                Wheel(area, new Vector2(0, 50), 440);
                SkinRow(area, new Vector2(0, -320), 0.7f);
                break;
        }
    }

    private static void Banner(Transform area)
    {
        var strip = UiFactory.Node(area, "House");
        UiFactory.Image(strip, Color.FromHex("#577590"), takesHits: false);
        // Two heads of 110 centred at -455 and -355 overlap by 10 and end at -300; the text box
        // starts at 95 - 350 = -255.
        for (int i = 0; i < 2; i++) Head(strip.Transform, new Vector2(-455 + i * 100, 0), 110, SkinPictures[i], anchor: new Vector2(0.5f, 0.5f));
        var text = UiFactory.Label(strip.Transform, "Text", "新皮肤上线！  NEW SKINS IN BOBBLENOG", 44, Color.White);
        UiFactory.Place(text.GameObject, new Vector2(0.5f, 0.5f), new Vector2(700, 80), new Vector2(95, 0));
        text.outlineColor = Ink.WithAlpha(0.5f);
    }

    /// <summary>
    /// Title and headline hang from the top edge and the footer stands on the bottom one, so a
    /// taller or shorter area changes only the free middle where the pictures go.
    /// </summary>
    private static void Card(Transform area, Color color, string title, string headline, string footer)
    {
        var card = UiFactory.Node(area, "House");
        UiFactory.Sliced(card, UiSprites.Panel, color);
        Line(card.Transform, title, 110, new Vector2(0, -120), Color.White);
        Line(card.Transform, headline, 60, new Vector2(0, -240), Color.FromHex("#FFF3B0"));
        var foot = UiFactory.Label(card.Transform, "Footer", footer, 44, Color.White);
        UiFactory.Place(foot.GameObject, new Vector2(0.5f, 0f), new Vector2(900, 80), new Vector2(0, 110));
        foot.outlineColor = Ink.WithAlpha(0.5f);
    }

    private static void Line(Transform parent, string text, float size, Vector2 fromTop, Color color)
    {
        var label = UiFactory.Label(parent, "Line", text, size, color);
        // The box height follows the text size, 154 for a size of 110, but the width stays 900, so
        // a longer text needs a smaller size. A negative y in fromTop moves the line down.
        UiFactory.Place(label.GameObject, new Vector2(0.5f, 1f), new Vector2(900, size * 1.4f), fromTop);
        label.outlineColor = Ink.WithAlpha(0.6f);
    }

    /// <summary>The lucky wheel: a rim of prize discs in the skins' colours round a hub with the pointer above.</summary>
    private static void Wheel(Transform parent, Vector2 position, float size)
    {
        // Every measure below is a fraction of size, so the wheel looks the same at 600 and at
        // 440.
        var wheel = UiFactory.Node(parent, "Wheel");
        UiFactory.Place(wheel, new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
        UiFactory.Image(wheel, Color.White, takesHits: false, cornerRoundness: 1f);
        var face = UiFactory.Node(wheel.Transform, "Face");
        // The dark face covers 0.92 of the white disc and leaves a rim of 0.04 of the size all
        // round, 24 at a size of 600.
        UiFactory.Place(face, new Vector2(0.5f, 0.5f), new Vector2(size * 0.92f, size * 0.92f), Vector2.Zero);
        UiFactory.Image(face, Ink, takesHits: false, cornerRoundness: 1f);
        string[] prizes = { "coin", "gift", "star", "trophy" };
        const int slices = 8;
        // Eight slices over four prizes show each prize twice, on opposite sides. With six
        // colours, slices 6 and 7 reuse the first two, and slice 7 still differs from its
        // neighbour, slice 0.
        for (int i = 0; i < slices; i++)
        {
            float angle = MathF.Tau * i / slices;
            // Sine for x and cosine for y start at the top and go clockwise: slice 0 is up, slice
            // 2 is right. A disc's outer edge is at 0.31 + 0.125 = 0.435 of the size, inside the
            // face's radius of 0.46.
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * size * 0.31f;
            var disc = UiFactory.Node(face.Transform, "Prize");
            UiFactory.Place(disc, new Vector2(0.5f, 0.5f), new Vector2(size * 0.25f, size * 0.25f), at);
            UiFactory.Image(disc, SkinColors[i % SkinColors.Length], takesHits: false, cornerRoundness: 1f);
            UiFactory.Icon(disc.Transform, prizes[i % prizes.Length], size * 0.14f, Color.White);
        }
        // Hub and pointer are added to the wheel after the face, so they are drawn over it.
        var hub = UiFactory.Node(wheel.Transform, "Hub");
        UiFactory.Place(hub, new Vector2(0.5f, 0.5f), new Vector2(size * 0.22f, size * 0.22f), Vector2.Zero);
        UiFactory.Image(hub, Color.White, takesHits: false, cornerRoundness: 1f);
        UiFactory.Icon(hub.Transform, "star", size * 0.14f, Color.FromHex("#F8961E"));
        var pointer = UiFactory.Node(wheel.Transform, "Pointer");
        UiFactory.Place(pointer, new Vector2(0.5f, 1f), new Vector2(size * 0.1f, size * 0.14f), new Vector2(0, 0));
        UiFactory.Image(pointer, Color.FromHex("#F94144"), takesHits: false, cornerRoundness: 1f);
    }

    private static void SkinRow(Transform parent, Vector2 position, float scale = 1f)
    {
        var row = UiFactory.Node(parent, "Skins");
        UiFactory.Place(row, new Vector2(0.5f, 0.5f), new Vector2(900, 400), position);
        // The count is fixed at six and indexes SkinPictures directly, so that table must keep at
        // least six entries.
        for (int i = 0; i < 6; i++)
        {
            // Centred on the row: at scale 1 the heads run from -375 to 375. At 0.85 the outermost
            // edge is 319 + 98, about 417, within the row's half width of 450, which does not
            // scale.
            float x = (-375 + i * 150) * scale;
            // Even heads sit higher and odd ones lower, a zigzag that lets pictures 230 wide stand
            // only 150 apart.
            float y = (i % 2 == 0 ? 60 : -60) * scale;
            Head(row.Transform, new Vector2(x, y), 230 * scale, SkinPictures[i], new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>A skin's store picture: its head in its colours, face and features.</summary>
    private static void Head(Transform parent, Vector2 position, float size, string picture, Vector2 anchor)
    {
        var head = UiFactory.Node(parent, "Head");
        UiFactory.Place(head, anchor, new Vector2(size, size), position);
        // Takes no hits, like the other images here, so a click goes through to whatever lies
        // beneath the advert.
        head.AddComponent(new Image { sprite = picture, color = Color.White, raycastTarget = false });
    }
}
