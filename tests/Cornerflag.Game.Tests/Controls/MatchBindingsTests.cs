/*
 * Loads the real match scene and checks which keys press its controls and which keys its buttons
 * name. The constructor prepares a fresh host for each test and runs one frame, so the scene's
 * mapping is in force before a key is set. Tests write keys to the input system and read the
 * result by control name through OnScreenControls.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match.Controls;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Controls;

// The match says which keys and pad buttons play it; the engine only carries the mapping out.
public sealed class MatchBindingsTests : IDisposable
{
    readonly HeadlessHost host;

    public MatchBindingsTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    [Theory]
    [InlineData(Key.Space, MatchControls.Pass)]
    [InlineData(Key.J, MatchControls.Pass)]
    [InlineData(Key.K, MatchControls.Shoot)]
    [InlineData(Key.P, MatchControls.Pause)]
    [InlineData(Key.Escape, MatchControls.Pause)]
    public void The_match_s_keys_press_its_controls(Key key, string control)
    {
        var input = host.Context.GetSystem<InputSystem>();
        input.SetKey(key, true);
        host.Step();
        // GetButton tells whether the control is held, so it must turn false again after the
        // release.
        Assert.True(OnScreenControls.GetButton(control));
        input.SetKey(key, false);
        host.Step();
        Assert.False(OnScreenControls.GetButton(control));
    }

    [Fact]
    public void The_on_screen_buttons_hint_at_the_keys_the_match_maps()
    {
        // The hint is a child of the button. Pass has two keys, Space and J, but its label names
        // only Space.
        string Hint(string button) => host.Context.GameObjects.First(g => g.Name == button).Transform.Find("KeyHint")!.GameObject.GetComponent<Text>()!.Content;
        Assert.Equal("SPACE", Hint("PassButton"));
        Assert.Equal("K", Hint("ShootButton"));
    }
}
