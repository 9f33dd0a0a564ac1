using Engine.Platform;
using Engine.Storage;
using Quillfen;
using Quillfen.Monetization;

namespace Game.Tests.Adverts;

/// <summary>The advert facade's own rules and the bridge's handling of the user library's answers.</summary>
public class AdvertFacadeTests : AdvertFixture
{
    [Fact]
    public void InterstitialRequestsAnswerBeforeTheyReturnAndTheCooldownStartsOncePastItsLevel()
    {
        Start();
        var results = new List<InterstitialAdResult>();
        // The answer must be in the list as soon as the call returns, with no frame run and no
        // library call; a null callback is accepted as well.
        facade.TryShowNextButtonInterstitial(results.Add);
        facade.TryShowRestartButtonInterstitial(null);
        Assert.Equal([InterstitialAdResult.clicked], results);
        Assert.Empty(sdk.Calls);

        // Before the level key is set to 1, this event starts no cooldown.
        Events.AfterGenerationReset.Call();
        Assert.False(facade.IsInterstitialCooldown());
        Prefs.SetInt(Bobblenog.LevelsManager.LevelKey, 1);
        Events.AfterGenerationReset.Call();
        host.RunFrame();
        Assert.True(facade.IsInterstitialCooldown());
        host.RunSeconds(facade.settings.interstitialCoolDownTime + 0.5f);
        Assert.False(facade.IsInterstitialCooldown());
        // The cooldown has been used up, so the same event must not start it again; the frame
        // gives it the same chance to begin as the first time.
        Events.AfterGenerationReset.Call();
        host.RunFrame();
        Assert.False(facade.IsInterstitialCooldown());
    }

    [Fact]
    public void AcceptingConsentStoresItAndFinishesInitializationAgain()
    {
        int finished = 0;
        // Subscribed before the start so that the first finish is counted; accepting consent then
        // makes it two and stores 1.
        Events.AppLovinInitializeFinished += () => finished++;
        Start();
        Assert.Equal(1, finished);
        Events.GDPRWindowAccepted.Call();
        Assert.Equal((2, 1), (finished, Prefs.GetInt(MonetizationManagerVantrelGames.HasUserConsentKey, 0)));
    }

    [Theory]
    [InlineData("https://publisher.example.com/terms", true)]
    [InlineData("http://publisher.example.com/terms", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyWebLinksAreOpened(string link, bool opened)
    {
        var seen = new List<Uri>();
        // Links land in this list instead of a browser, so a refused one shows as an empty list.
        UrlOpener.SetOpener(seen.Add);
        Start();
        facade.settings.termsOfServiceLink = link;
        facade.OpenTermsOfService();
        Assert.Equal(opened, seen.Count == 1);
        MonetizationManagerVantrelGames.OpenPrivacyPolicy();
        // The last entry is the privacy link whether or not the terms link was opened before it,
        // so this holds for every case.
        Assert.Equal("https://publisher.example.com/h-nd-11.html", seen[^1].AbsoluteUri);
    }

    [Fact]
    public void IdentityAnswersReachTheirCallbackWithoutThePlayersIdentityInTheLog()
    {
        Start();
        var answers = new List<(int, string)>();
        bridge.userIndentificationCallback = (result, text) => answers.Add((result, text));
        string payload = """{"msg":"认证成功","result":0,"unionid":"u-7731","certification":"110101199003074514"}""";
        // Serializing the envelope escapes the payload, which makes it a string inside JSON, as
        // the bridge expects.
        bridge.AndroidCallUnity(System.Text.Json.JsonSerializer.Serialize(new { function = "onUserIndentificationResponse", message = payload }));
        bridge.AndroidCallUnity("""{"function":"onUserIndentificationResponse","message":"not json"}""");
        // Cut short, so not JSON at all: the fields are still masked by name.
        bridge.AndroidCallUnity("""{"function":"onUserIndentificationResponse","message":"{\"unionid\":\"u-9931\",\"certific""");

        // The valid answer arrives with its own code and text, and unreadable inner text as -999
        // with an error text. The message cut off in its envelope reaches no callback, hence two
        // answers for three messages.
        Assert.Equal([(0, "认证成功"), (-999, "返回数据错误")], answers);
        string log = string.Join("\n", logged.Select(e => e.Message));
        Assert.DoesNotContain("u-7731", log, StringComparison.Ordinal);
        Assert.DoesNotContain("u-9931", log, StringComparison.Ordinal);
        Assert.DoesNotContain("110101199003074514", log, StringComparison.Ordinal);
        // The log must keep the line and its harmless text: masking removes the identity fields,
        // not the whole entry.
        Assert.Contains("认证成功", log, StringComparison.Ordinal);
        Assert.Contains("NativeCallBack:", log, StringComparison.Ordinal);
    }

    [Fact]
    public void AStatusCallbackThatFailsIsCalledAgainWithNothing()
    {
        Start();
        var seen = new List<UserStatusMsg?>();
        bridge.userStatusCallback = status =>
        {
            seen.Add(status);
            // Fails only for a real status, so the second call, made with null, can end normally.
            if (status is not null) throw new InvalidOperationException("screen gone");
        };
        bridge.AndroidCallUnity("""{"function":"onUserStatusResponse","message":"{\"status\":2,\"instructions\":[{\"type\":1,\"title\":\"t\"}]}"}""");
        Assert.Equal(2, seen.Count);
        Assert.Equal(2, seen[0]!.status);
        Assert.Null(seen[1]);
    }
}
