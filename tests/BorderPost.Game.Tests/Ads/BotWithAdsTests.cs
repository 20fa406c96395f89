/*
 * Lets the autoplay bot play a whole shift once per fault combination, with the ad services on and
 * a fresh data folder for each run. The errors a fault will log are announced first; then the host
 * is built, the game scene loaded, the connectivity check awaited and the bot attached. The bot's
 * report, the saved cash and the analytics file must then agree.
 */
using BorderPost.Game.Core;
using BorderPost.Game.Platform;
using BorderPost.Game.Tests.Support;
using BorderPost.Game.Tools;

namespace BorderPost.Game.Tests.Ads;

/// <summary>The bot plays a shift with the ad services up, under every fault the testers can ask for.</summary>
public class BotWithAdsTests
{
    /// <summary>
    /// The last value doubles as a switch: 50 is the exact cash expected when no video can be
    /// served, while 100 only selects the range check of 100 to 250. Slow ads still count as
    /// served.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Fill, NetworkMode.Online, ConsentMode.Required, 100)]
    [InlineData(AdFill.NoFill, NetworkMode.Online, ConsentMode.Required, 50)]
    [InlineData(AdFill.Slow, NetworkMode.Online, ConsentMode.Required, 100)]
    [InlineData(AdFill.Fill, NetworkMode.Offline, ConsentMode.Required, 50)]
    [InlineData(AdFill.Fill, NetworkMode.Online, ConsentMode.Error, 50)]
    public void The_shift_completes_the_reward_is_claimed_and_the_analytics_hold_its_start_and_end(
        AdFill ads, NetworkMode network, ConsentMode consent, int cash)
    {
        // Offline, the consent service is out of reach before any ad network starts.
        if (network == NetworkMode.Offline) TestErrors.Expect(ServiceErrors.ConsentUnreachable);
        if (consent == ConsentMode.Error) TestErrors.Expect(ServiceErrors.ConsentRefused);
        if (ads == AdFill.NoFill) TestErrors.Expect(ServiceErrors.AdsNotLoaded(ServiceErrors.NoFill));
        string folder = Path.Combine(Path.GetTempPath(), "bp-bot-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = GameHost.Create(new GameOptions
            {
                Border = 1,
                Level = 2,
                AdServices = true,
                DataDirectory = folder,
                Faults = new PlatformFaults { Ads = ads, Network = network, Consent = consent },
            });
            game.Host.LoadScene(GameBoot.GamePlayScene);
            game.Host.Step();
            Assert.True(BorderPost.Game.Ads.TallyInit.instance!.WaitForCheck(TimeSpan.FromSeconds(5)));
            var report = AutoplayBot.Attach(game.World);
            Assert.True(game.Host.RunUntil(() => report.Result != null, 600f), "the bot did not finish");
            Assert.True(report.Result!.Completed, report.ResultLine);
            // With a video the bot meets the pointer wherever it sweeps: x2 at the least.
            if (cash > 50) Assert.InRange(report.Result.Cash, 100, 250);
            else Assert.Equal(cash, report.Result.Cash);
            Assert.Equal(report.Result.Cash, game.Prefs.GetInt(PrefKeys.Cash));
            Assert.EndsWith("cash=" + report.Result.Cash, report.ResultLine);
            string events = File.ReadAllText(Path.Combine(folder, SimulatedAnalytics.FileName));
            Assert.Contains("\"Game Play Start West Border Level Number =1\"", events);
            // In this one run the start event carries 1 and the completion event 2, so a search
            // for a single number finds only one of them.
            Assert.Contains("\"Level Complete West Border Level Number =2\"", events);
        }
        finally
        {
            // An exception thrown here would replace a failed assertion from the try block, so a
            // folder that is still in use is left behind.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
