/*
 * Checks the easing curves at their ends and at known points, their JSON form, and how a tween
 * applies them. The curve tests call EaseFunctions.Evaluate directly, while the last test runs a
 * real tween through TweenClock. The constructor resets the static tween engine, because xUnit
 * builds a new instance for each test case and tweens would otherwise carry over.
 */
using System.Text.Json;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public EaseFunctionsTests() => TweenEngine.Reset();

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseRunsFromZeroToOne(Ease ease)
    {
        // Five decimals is strict enough to catch a bare 2^(10(t-1)) curve, which gives about
        // 0.00098 at t = 0 instead of 0.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Values follow from the curve formulas: InOutQuint at 0.75 is 1 - 0.5^5 / 2 = 0.984375, and
    /// InBounce at 0.5 is 1 - OutBounce(0.5) = 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087698f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.117188f)]
    public void EaseTakesItsKnownValue(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void EaseIsReadFromJsonByName()
    {
        // No serializer options are passed, so the enum has to bring its own name conversion;
        // System.Text.Json writes enums as numbers by default.
        Assert.Equal(Ease.InOutBack, JsonSerializer.Deserialize<Ease>("\"InOutBack\""));
        Assert.Equal("\"OutBounce\"", JsonSerializer.Serialize(Ease.OutBounce));
    }

    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 0.125f)]
    public void TweenFollowsItsNamedOrCustomEase(bool custom, float expected)
    {
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1, 1);
        if (custom) tween.SetEase(t => t * t * t);
        else tween.SetEase(Ease.OutQuad);

        // One step to the middle of the tween: OutQuad gives 0.75 and the custom cube gives 0.5^3
        // = 0.125.
        TweenClock.Run(1, 0.5f);

        Assert.Equal(expected, x, 5);
    }
}
