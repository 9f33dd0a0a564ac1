/*
 * Starts the game, gathers the images in its scene, inactive ones included, and checks that each
 * named sprite exists as a PNG under the content path. For sliced images it also compares the
 * borders with the picture's size, which PngSize reads without decoding the file.
 */
using System.Buffers.Binary;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.UI;

public class SpriteTests : GameSessionFixture
{
    [Fact]
    public void EveryPictureTheGameNamesShipsAndItsSlicesLeaveAMiddle()
    {
        StartGame();
        // Taking a coin image from its pool puts one among the objects searched below.
        PoolsManager.RetrieveElement<CoinImage>();
        var images = Component.FindObjectsOfType<Image>(includeInactive: true).Where(i => i.sprite is not null).ToList();
        // These two checks keep the loop from passing on a list that lacks the cases it is meant
        // to cover.
        Assert.Contains(images, i => i.IsSliced);
        Assert.Contains(images, i => i.sprite!.StartsWith("icons/", StringComparison.Ordinal));

        foreach (var image in images)
        {
            // Pictures that cameras draw are made while the game runs.
            if (Engine.Rendering.RenderTexture.Find(image.sprite!) is not null) continue;
            string path = Path.Combine(Application.ContentPath, "sprites", image.sprite + ".png");
            Assert.True(File.Exists(path), $"'{image.Name}' names the sprite '{image.sprite}', which is not shipped.");
            if (!image.IsSliced) continue;
            var (width, height) = PngSize(path);
            // X and Z are the borders across, Y and W those up and down; each pair must add up to
            // less than the picture's size.
            Assert.True(image.border.X + image.border.Z < width && image.border.Y + image.border.W < height,
                $"'{image.Name}': the slices of '{image.sprite}' ({image.border}) leave no middle in {width} x {height}.");
        }
    }

    /// <summary>A PNG's size, read from its header.</summary>
    private static (int width, int height) PngSize(string path)
    {
        // A PNG opens with an 8-byte signature, then the first chunk's 4-byte length and 4-byte
        // type, so the width starts at byte 16 and the height at 20, both big-endian.
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
