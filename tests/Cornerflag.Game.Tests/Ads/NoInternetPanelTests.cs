/*
 * Tests the panel object that watches the connection and times interstitials during a match. Load
 * opens a scene and returns the current panel, which outlives scene changes, and Seconds then runs
 * game frames until a check or the advert timer falls due. Reachability and simulated adverts are
 * static switches, so GameStatics is reset before and after each test.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Ads;

public sealed class NoInternetPanelTests : IDisposable
{
    readonly HeadlessHost host;

    public NoInternetPanelTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Counts 60 frames to a second. Rounding keeps a product such as 2.2 × 60 from losing a frame
    /// to float error.
    /// </summary>
    void Seconds(float s) => host.Step((int)MathF.Round(s * 60));

    NoInternetPanel Load(string scene)
    {
        Assert.True(host.LoadScene(scene));
        // The first frame lets the new scene's objects start before a test looks at them.
        host.Step();
        return NoInternetPanel.Current!;
    }

    [Fact]
    public void The_panel_follows_the_injected_reachability_and_its_button_lets_the_player_on()
    {
        var gate = Load(SceneNames.MainMenu);
        Seconds(16);
        Assert.True(gate.InternetConnected); // reachable unless told otherwise
        Assert.False(gate.NoInternetPanelObj!.ActiveSelf);

        NoInternetPanel.Reachable = () => false;
        Seconds(10);
        Assert.False(gate.InternetConnected);
        Assert.True(gate.NoInternetPanelObj.ActiveInHierarchy);
        gate.ContinueFunc();
        Assert.False(gate.NoInternetPanelObj.ActiveSelf);

        Seconds(10); // still offline: it comes back at the next check
        Assert.True(gate.NoInternetPanelObj.ActiveSelf);
        NoInternetPanel.Reachable = () => true;
        Seconds(10);
        Assert.True(gate.InternetConnected);
        Assert.False(gate.NoInternetPanelObj.ActiveSelf);
        // one gate for the run, across scene loads
        Assert.Same(gate, Load(GamePlayScene.Name));
    }

    [Fact]
    public void The_timer_counts_only_in_play_and_shows_nothing_without_an_interstitial()
    {
        var gate = Load(SceneNames.MainMenu);
        gate.adInterval = 3;
        Seconds(10);
        Assert.Equal(0, gate.timer); // the menu counts nothing

        Load(GamePlayScene.Name);
        Assert.True(gate.canShowTimerAd); // the match allows them from its start
        bool flashed = false;
        // Ten seconds at an interval of 3 make the timer fall due several times. The overlay is
        // read after each frame, since a flash of one frame would be missed by a check at the end.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            flashed |= gate.showingAd!.ActiveSelf;
        }
        Assert.False(flashed);
        Assert.False(gate.isShowingAd);
        Assert.True(gate.timer < gate.adInterval); // started over each time it fell due

        // paused: nothing counts
        Time.TimeScale = 0;
        float held = gate.timer;
        Seconds(5);
        Assert.Equal(held, gate.timer);
        Time.TimeScale = 1;
    }

    [Fact]
    public void With_an_interstitial_ready_it_shows_one_a_second_after_the_overlay_and_leaves_the_time_scale_alone()
    {
        // Set before the scene loads, so that an interstitial is already held when the timer falls
        // due.
        AdsSetup.Simulate = true; // placeholder adverts fill at once
        var gate = Load(GamePlayScene.Name);
        gate.adInterval = 2;
        gate.canShowTimerAd = false;
        // Four seconds is twice the interval, yet with adverts not allowed the timer waits at 2
        // and does not run on or start over.
        Seconds(4);
        Assert.True(gate.timer >= gate.adInterval && gate.timer < gate.adInterval + 0.1f); // held at the interval
        Assert.False(gate.showingAd!.ActiveSelf);

        Time.TimeScale = 0.5f;
        gate.canShowTimerAd = true;
        // One frame is enough, because the held timer is already due when adverts are allowed
        // again.
        host.Step();
        Assert.True(gate.isShowingAd);
        Assert.True(gate.showingAd.ActiveSelf);
        // 132 frames at half speed are 1.1 seconds of game time, just past the one-second wait.
        Seconds(2.2f); // one second of game time at half speed
        Assert.False(gate.isShowingAd);
        Assert.False(gate.showingAd.ActiveSelf);
        // The speed must still be 0.5, neither stopped by the advert nor put back to 1.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Contains(host.Context.Log.Recent, l => l.Contains("InShow Ad"));
        Time.TimeScale = 1;
    }
}
