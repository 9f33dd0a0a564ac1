using Bobblenog;
using Engine;
using Engine.Input;
using Quillfen;

namespace Game.Tests.Skins;

public sealed class VideoSkinChangerTests : SkinFixture
{
    [Fact]
    public void TheArmedChangeComesAtTheNextLandingOnceHoweverOftenTheKeyIsPressed()
    {
        var skins = StartSkins();
        var changer = new GameObject("VideoSkinChanger").AddComponent(new VideoSkinChanger { skins = [3, 0, 12] });
        raised.Clear();

        for (int press = 0; press < 2; press++)
        {
            host.KeyDown(VideoSkinChanger.ChangeKey);
            host.RunFrame();
            host.KeyUp(VideoSkinChanger.ChangeKey);
            host.RunFrame();
        }
        Assert.Empty(raised);
        Events.PlayerGrounded.Call();
        Events.PlayerGrounded.Call();

        // A locked skin is unlocked for free and worn; the next in the list waits for the next press.
        Assert.Equal(new[] { "SkinUnlocked 3", "SkinSelectChanged 3" }, raised);
        Assert.Equal(1, changer.skinIndex);

        // The default is already unlocked: it is only worn.
        host.KeyDown(VideoSkinChanger.ChangeKey);
        host.RunFrame();
        Events.PlayerGrounded.Call();
        Assert.Equal("SkinSelectChanged 0", raised[^1]);

        // A new level starts the list again.
        Events.AfterGenerationReset.Call();
        Assert.Equal((0, false), (changer.skinIndex, changer.isReadyToChangeSkin));
        Assert.Equal(0, skins.GetCurrentSkinHash());
    }
}
