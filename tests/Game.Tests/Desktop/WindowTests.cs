using System.Diagnostics;
using Bobblenog;
using Engine.Storage;
using Raylib_cs;

namespace Game.Tests.Desktop;

/// <summary>The real window under a virtual screen.</summary>
public class WindowTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("bobblenog-window");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public async Task APlayerWinsALevelInTheRealWindowWithRealInput()
    {
        string shot = Path.Combine(data.FullName, "finish.png");
        // A minute and a half: a first run pages through the tutorial before its race (20-37 s after the
        // start, one press every 2.2 s), and the race itself takes 25-31 s.
        var (exitCode, output, errors) = await DriveWindow("play", "5400", shot);
        Assert.True(exitCode == 0, errors);

        using var store = new SqlitePreferenceStore(Path.Combine(data.FullName, SqlitePreferenceStore.DefaultFileName));
        // A win is carried to the next reset in the store, and paid into the balance at once.
        Assert.True(store.GetInt(GameManager.RequestLevelIncreaseKey, 0) == 1 || store.GetInt(LevelsManager.LevelKey, 0) > 0,
            $"no level was won. Output: {output}");
        Assert.True(store.GetInt(CoinsManager.CoinsCountKey, 0) > 0);
        Assert.True(File.Exists(shot));

        // Frames run from the end of one frame's wait for the 60-frame cap to the end of the next's, the
        // swap included, so the median is the cap itself, and a frame that misses the cap lasts two 60ths.
        // On a quiet machine (work queued for under a quarter of the processors over the last minute) the
        // 99th percentile of this run, which loads the screens' pictures and glyphs on first use and
        // rebuilds a level under the splash, must keep the cap: it measured 16.668 ms. The software
        // renderer spreads each frame over every processor, so a busier machine misses frames; there the
        // bound is two 60ths, widened by how far the machine is oversubscribed (runnable work per processor,
        // when above one).
        var report = GameExecutable.ReadReport(output);
        double load = LoadPerProcessor();
        double oversubscribed = Math.Max(1, load);
        double median = report.GetProperty("frameMsMedian").GetDouble();
        double p99 = report.GetProperty("frameMsP99").GetDouble();
        Assert.InRange(median, 1000.0 / 60 * 0.95, 1000.0 / 60 * 1.05 * oversubscribed);
        double bound = load < 0.25 ? 16.7 : 1000.0 / 60 * 2 * oversubscribed;
        Assert.True(p99 < bound, $"99th percentile frame {p99} ms against {bound:F1} ms, with {load:F2} runnable tasks per processor.");
    }

    [Fact]
    public async Task EscPausesTheGameUnderAPanelWhoseQuitButtonEndsIt()
    {
        string shot = Path.Combine(data.FullName, "pause.png");
        const int enough = 100000;
        var (exitCode, output, errors) = await DriveWindow("pause", enough.ToString(System.Globalization.CultureInfo.InvariantCulture), shot);

        Assert.True(exitCode == 0, errors);
        // Only the panel's Quit ended the run: Esc twice paused and resumed, the third paused again.
        Assert.InRange(GameExecutable.ReadReport(output).GetProperty("frames").GetInt32(), 1, enough - 1);
        AssertPauseCardShows(shot);
    }

    /// <summary>The last frame shows the pause panel's white card, beside its buttons, over the dimmed race.</summary>
    private static void AssertPauseCardShows(string shot)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            var card = Raylib.GetImageColor(image, 80, 480);
            Assert.True(card.R > 225 && card.G > 225 && card.B > 225, $"no pause card at (80, 480): {card.R},{card.G},{card.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public async Task ARewardedAdvertIsWatchedToItsRewardAndClosedWithRealInput()
    {
        string shot = Path.Combine(data.FullName, "advert.png");
        var (exitCode, output, errors) = await DriveWindow("advert", "100000", shot);
        Assert.True(exitCode == 0, errors);

        using (var store = new SqlitePreferenceStore(Path.Combine(data.FullName, SqlitePreferenceStore.DefaultFileName)))
        {
            Assert.Equal(RewardedAdvertKey.Coins, store.GetInt(CoinsManager.CoinsCountKey, 0));
            Assert.Equal(1, store.GetInt(ZervSDKManager.RewardVideoTimesKey, 0));
        }
        string log = File.ReadAllText(Path.Combine(data.FullName, "bobblenog.log"));
        int shown = log.IndexOf("\"function\":\"onAdSuccess\"", StringComparison.Ordinal);
        int rewarded = log.IndexOf("\"function\":\"onReward\"", StringComparison.Ordinal);
        Assert.True(shown >= 0 && rewarded > shown, log);
        // The advert was closed: the run ended through the pause panel over the game.
        AssertPauseCardShows(shot);
    }

    [Fact]
    public async Task AFirstRunReachesEveryScreenWithRealInput()
    {
        string shot = Path.Combine(data.FullName, "last.png");
        var (exitCode, output, errors) = await DriveWindow("screens", "100000", shot);
        Assert.True(exitCode == 0, errors);

        // The tutorial was paged through, the settings' three switches pressed, a level won and the next lost.
        using var store = new SqlitePreferenceStore(Path.Combine(data.FullName, SqlitePreferenceStore.DefaultFileName));
        Assert.Equal(1, store.GetInt(TutorialManager.TutorialPopUpShownKey, 0));
        Assert.Equal(0, store.GetInt(Quillfen.UI.ISoundManager.SoundKey, 1));
        Assert.Equal(0, store.GetInt(SoundManager.MusicKey, 1));
        Assert.Equal(0, store.GetInt(Quillfen.UI.VibrationManager.VibrationKey, 1));
        var report = GameExecutable.ReadReport(output);
        Assert.True(report.GetProperty("levelsWon").GetInt32() >= 1, output);
        Assert.True(report.GetProperty("levelsLost").GetInt32() >= 1, output);
        // The ranking handed the multiplayer win over to the success screen, whose continue built level 2.
        Assert.Equal(1, store.GetInt(LevelsManager.LevelKey, 0));
        // A picture of each screen on the way (see drive-window.sh for which is which).
        for (int i = 0; i < 17; i++)
            Assert.True(File.Exists(Path.Combine(data.FullName, $"screenshot{i:D3}.png")), $"no picture {i}: {errors}");
    }

    [Fact]
    public async Task ASkinIsBoughtWornAndRacedInAndAnAdvertSkinTriedWithRealInput()
    {
        string storePath = Path.Combine(data.FullName, SqlitePreferenceStore.DefaultFileName);
        var catalogue = (SkinSettings)new Engine.Content.SettingsAssetLoader(_ => typeof(SkinSettings), Quillfen.GameContentJson.ContentOptions)
            .Load(Path.Combine(Engine.Application.ContentPath, "settings", nameof(SkinSettings) + ".json"));
        var bought = catalogue.randomSettings[0];
        WriteStart(storePath, levelsWon: 1, coins: 2000);
        var (exitCode, output, errors) = await DriveWindow("store", "100000", Path.Combine(data.FullName, "store.png"));
        Assert.True(exitCode == 0, errors);
        using (var store = new SqlitePreferenceStore(storePath))
        {
            Assert.Equal(bought.skinHash, store.GetInt(SkinManager.CurrentSkinHashKey, 0));
            Assert.Equal("{\"array\":[0," + bought.skinHash + "]}", store.GetString(SkinManager.UnlockedSkinsHashesKey, ""));
            Assert.True(store.GetInt(CoinsManager.CoinsCountKey, 0) >= 2000 - bought.price, output);
        }
        AssertPictures(3, errors);

        int trialLevelIndex = catalogue.suggestAdWatchSkinLevelIndexes[0];
        WriteStart(storePath, levelsWon: trialLevelIndex, coins: 0);
        (exitCode, output, errors) = await DriveWindow("trial", "100000", Path.Combine(data.FullName, "trial.png"));
        Assert.True(exitCode == 0, errors);
        using (var store = new SqlitePreferenceStore(storePath))
        {
            int tried = catalogue.adWatchSettings[0].skinHash;
            Assert.Equal(tried, store.GetInt(AdWatchSkinTryManager.LastTrySkinHashKey, -1));
            Assert.Equal("{\"array\":[{\"skinHash\":" + tried + ",\"adWatchCount\":1}]}", store.GetString(AdWatchSkinManager.AdWatchSkinInfosKey, ""));
        }
        AssertPictures(2, errors);
    }

    /// <summary>A returning player's store: the tutorial seen, the skins' first-launch reset done.</summary>
    private static void WriteStart(string path, int levelsWon, int coins)
    {
        using var store = new SqlitePreferenceStore(path);
        store.SetInt(LevelsManager.LevelKey, levelsWon);
        store.SetInt(CoinsManager.CoinsCountKey, coins);
        store.SetInt(TutorialManager.TutorialPopUpShownKey, 1);
        store.SetInt(SkinManager.SkinsKeysUpgradeV1Key, 1);
    }

    /// <summary>The pictures of a drive, which the next drive's pictures replace.</summary>
    private void AssertPictures(int count, string errors)
    {
        for (int i = 0; i < count; i++)
        {
            string picture = Path.Combine(data.FullName, $"screenshot{i:D3}.png");
            Assert.True(File.Exists(picture), $"no picture {i}: {errors}");
            File.Move(picture, Path.Combine(data.FullName, $"{count}-{i}.png"));
        }
    }

    /// <summary>Runs the game under a virtual screen, driven by real keys and clicks (see drive-window.sh).</summary>
    private async Task<(int exitCode, string output, string errors)> DriveWindow(string mode, string frames, string shot)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        // A sound device that discards what it is given, so the game's sounds are made and played for real.
        File.WriteAllText(Path.Combine(data.FullName, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        start.Environment["HOME"] = data.FullName;
        foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", Path.Combine(AppContext.BaseDirectory, "Desktop", "drive-window.sh"),
                     GameExecutable.ProgramPath(), data.FullName, frames, shot, mode })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await output, await errors);
    }

    private static double LoadPerProcessor() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / Environment.ProcessorCount;

    [Fact]
    public void TheWindowDrawsTheGameAndSavesANonBlankScreenshot()
    {
        string shot = Path.Combine(data.FullName, "shot.png");
        var result = GameExecutable.Run(
            new[] { "--frames", "90", "--screenshot", shot, "--data-dir", data.FullName },
            TimeSpan.FromMinutes(2), wrapper: "xvfb-run");

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal(90, result.Report.GetProperty("frames").GetInt32());
        // A machine without sound says so in one line of the game's log, not in the sound library's many.
        Assert.DoesNotContain("ALSA", result.Errors, StringComparison.Ordinal);
        string log = File.ReadAllText(Path.Combine(data.FullName, "bobblenog.log"));
        Assert.True(log.Split("runs silent").Length <= 2, log);
        // The virtual screen draws in software, where multisampling would cost the frame rate.
        Assert.Matches("llvmpipe|softpipe", result.Report.GetProperty("renderer").GetString());
        Assert.False(result.Report.GetProperty("multisampling").GetBoolean());
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 16)
                for (int x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count > 20, $"The screenshot has only {colours.Count} distinct colours: it looks blank.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
