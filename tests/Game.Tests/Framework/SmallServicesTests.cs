/*
 * Checks small helpers around the engine: tablet detection, layer lookup, the version label, the
 * frame rate, angle clamping and adding or removing components. Several of them read or write
 * static engine state, such as the screen size, the layer names and the application version, so
 * each test sets the values it depends on before it asserts.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Framework;

public class SmallServicesTests : GameTestBase
{
    /// <summary>
    /// The comparison is strict: 700/1000 is exactly 0.7 and no tablet, 701/1000 is one. A
    /// landscape 1920x1080 screen, at about 1.78, counts as a tablet too.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    [InlineData(700, 1000, false)]
    [InlineData(701, 1000, true)]
    [InlineData(1920, 1080, true)]
    public void TabletsAreScreensWiderThanSevenTenthsOfTheirHeight(int width, int height, bool isTablet)
    {
        Screen.SetSize(width, height);
        Assert.Equal(isTablet, QuillfenDeviceManagment.IsTablet());
    }

    [Fact]
    public void LayerRecordsFollowTheLayerNames()
    {
        // Taken before the layer is defined, the record gives -1 and an empty mask. The same
        // record later gives 8 and 1 << 8 = 256, so a failed lookup must not be cached.
        var early = GameLayers.Example;
        Assert.Equal((-1, 0), (early.GetLayer(), early.GetLayerMask()));

        Layers.Define(8, "Example");

        Assert.Equal(("Example", 8, 256), (early.GetLayerName(), early.GetLayer(), early.GetLayerMask()));
        Assert.Equal(1 << Layers.UI, new LayerInfo(Layers.UIName).LayerMask);
    }

    [Fact]
    public void TheVersionLabelRefreshesWheneverItIsEnabled()
    {
        Application.Version = "2.3.4";
        var label = new GameObject("version").AddComponent<Text>();
        var buildNumber = label.GameObject.AddComponent<BuildNumber>();
        Assert.Equal("v2.3.4", label.Value);

        buildNumber.Enabled = false;
        Application.Version = "2.4.0";
        buildNumber.Enabled = true;
        Assert.Equal("v2.4.0", label.Value);
    }

    [Fact]
    public void TheFrameRateIsSetWhenTheComponentIsCreated()
    {
        // The rate is set in the initializer because adding the component already applies it.
        new GameObject("rate").AddComponent(new TargetFrameRate { frameRate = 30 });
        Assert.Equal(30, Application.TargetFrameRate);
    }

    /// <summary>
    /// With a limit of 20, 350 wraps to -10 and stays, while 300 wraps to -60, is clamped to -20
    /// and reads back as 340.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(350f, 350f)]
    [InlineData(300f, 340f)]
    [InlineData(60f, 20f)]
    public void ConstrainingALocalAngleWrapsItBelow180AndClampsIt(float angle, float expected)
    {
        var transform = new GameObject("turned").Transform;
        transform.LocalEulerAngles = new System.Numerics.Vector3(15, 0, angle);

        transform.ConstraintLocalRotationZ(20);

        Assert.Equal(expected, transform.GetLocalRotationZ(), 2);
        Assert.Equal(15f, transform.GetLocalRotationX(), 2);
    }

    [Fact]
    public void ComponentsAreAddedOnlyWhenMissingAndRemovedOnlyWhenPresent()
    {
        var owner = new GameObject("owner").AddComponent<Text>();
        Assert.True(owner.TryAddComponent(typeof(BuildNumber)));
        Assert.False(owner.TryAddComponent(typeof(BuildNumber)));
        // A base type matches as well: asking for Graphic removes the Text.
        Assert.True(owner.TryRemoveComponent(typeof(Graphic)));
        Assert.False(owner.TryRemoveComponent(typeof(Image)));
    }
}
