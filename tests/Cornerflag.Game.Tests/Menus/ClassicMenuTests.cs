/*
 * Checks the classic menu: first-start defaults, stepping through sides, the tournament draw,
 * match settings and the sound switch. Open loads one of the menu's scenes, quick play by default,
 * and returns the Menu found in it, whose methods the tests call as its buttons would. Most
 * outcomes are read from the saved Prefs and from the static GameValues, the two places the menu
 * hands its choices to the match. The stepping and draw rules are tested as plain functions,
 * without a scene.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Menus.Classic;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Menus;

// The classic menu on its real scenes.
public sealed class ClassicMenuTests : IDisposable
{
    readonly HeadlessHost host;

    public ClassicMenuTests()
    {
        MatchFixture.ResetStatics();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The scene decides which panel is open, so a test picks its panel by scene name. The two
    /// frames let the menu start before it is searched for.
    /// </summary>
    Menu Open(string scene = NewMainMenu.QuickplayScene)
    {
        Assert.True(host.LoadScene(scene));
        host.Step(2);
        return GameObject.FindObjectOfType<Menu>()!;
    }

    [Fact]
    public void A_first_start_plays_side_0_against_side_2_with_the_sound_on()
    {
        var menu = Open();
        Assert.Equal(0, Prefs.GetInt(GameKeys.flag_player_no));
        Assert.Equal(2, Prefs.GetInt(GameKeys.flag_oplayer_no));
        Assert.Equal(1, Prefs.GetInt(GameKeys.sound));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1, Prefs.GetInt(GameKeys.is_match_start));
        // The label must agree with the saved number: side 2 shows entry 2 of the country list.
        Assert.Equal(menu.text_country[2], menu.text_oplayer!.Content);
        Assert.True(menu.m_Quickplay!.ActiveSelf);
    }

    /// <summary>
    /// The values are the current side, the other side, the number of sides, the direction and the
    /// expected result. No side is locked, so only the other side and the ends of the list matter.
    /// From 1 with 2 taken the step lands on 3; from 8 with 9 taken it would need 10, which does
    /// not exist, so it stays at 8.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 10, 1, 3)]   // jumps over the opponent
    [InlineData(8, 9, 10, 1, 8)]   // the opponent is the last side: stays
    [InlineData(9, 2, 10, 1, 9)]   // already last: stays
    [InlineData(3, 2, 10, -1, 1)]  // back over the opponent
    [InlineData(1, 0, 10, -1, 1)]  // the opponent is the first side: stays
    [InlineData(4, 9, 0, 1, 4)]    // an empty list steps nowhere
    public void Stepping_a_side_skips_the_other_one(int current, int other, int count, int direction, int expected) =>
        Assert.Equal(expected, TeamStep.Step(current, other, count, direction, _ => true));

    /// <summary>
    /// Two obstacles in a row: from 2, side 3 is the opponent and 4 is locked, so the step goes on
    /// to 5.
    /// </summary>
    [Fact]
    public void A_locked_side_is_stepped_over_too() =>
        Assert.Equal(5, TeamStep.Step(2, 3, 10, 1, team => team != 4));

    [Fact]
    public void The_draw_never_gives_the_player_and_never_the_same_opponent_twice()
    {
        // The fixed seed makes a failing draw repeatable. The loops cover 12 players with 30 draws
        // each.
        var random = new RandomSource(11);
        for (int player = 0; player < 12; player++)
            for (int draw = 0; draw < 30; draw++)
            {
                var drawn = TournamentDraw.Draw(player, Menu.TournamentPool, random.Range);
                Assert.DoesNotContain(player, drawn);
                // A draw holds four opponents, and four distinct values prove that none is
                // repeated.
                Assert.Equal(4, drawn.Distinct().Count());
                Assert.All(drawn, o => Assert.InRange(o, 0, Menu.TournamentPool - 1));
            }
    }

    [Fact]
    public void A_quick_match_from_the_classic_menu_plays_its_length_and_difficulty_as_a_quick_match()
    {
        // Left over from a tournament on purpose: starting the quick match has to clear it.
        GameValues.IsTournamentMatch = 1;
        var menu = Open();
        menu.next_Time();
        menu.next_Time();           // "15"
        menu.next_Type();           // "MEDIUM"
        menu.Btn_PlayQuickMatch();

        // Prefs keeps the position in the menu's list, while GameValues gets the real value: two
        // steps from the first length give index 2, which is 15.
        Assert.Equal(2, Prefs.GetInt(GameKeys.times));
        Assert.Equal(1, Prefs.GetInt(GameKeys.mode));
        Assert.Equal(1, Prefs.GetInt(GameKeys.is_Quickmatch));
        Assert.Equal("False", Prefs.GetString(GameKeys.isHalfTime));
        Assert.Equal(15, GameValues.GameTime);
        Assert.Equal(1, GameValues.GameDifficulity);
        Assert.Equal(0, GameValues.IsTournamentMatch);
        Assert.Equal(45, Menu.ClosestLength(50)); // the longest classic length is the game's longest
    }

    [Fact]
    public void Changing_side_in_the_classic_menu_ends_the_tournament_under_way()
    {
        // A tournament under way belongs to the side that was chosen, so changing side must reset
        // both its status and its stage.
        GameValues.TournamentStatus = 1;
        GameValues.TournamentStage = 2;
        var menu = Open();
        // Steps from side 0 to 1; the default opponent is 2, so nothing is skipped.
        menu.next_player();
        Assert.Equal(1, GameValues.SelectedTeam);
        Assert.Equal(0, GameValues.TournamentStatus);
        Assert.Equal(0, GameValues.TournamentStage);
    }

    [Fact]
    public void The_classic_sound_switch_and_the_settings_agree_on_what_is_heard()
    {
        var menu = Open(NewMainMenu.SettingScene);
        Assert.True(menu.m_Setting!.ActiveSelf);
        // Setting the toggle is enough to run its handler, which has to update the saved setting,
        // the volume and the label together.
        menu.sound_togle!.IsOn = false;
        Assert.Equal(0, Prefs.GetInt(GameKeys.sound));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal("OFF", menu.sound!.Content);

        SoundSwitch.Apply(); // the next start of the main menu keeps it off
        Assert.Equal(0f, AudioListener.Volume);
        SoundSwitch.Set(true); // a volume slider turned up
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1, Prefs.GetInt(GameKeys.sound));
    }

    [Fact]
    public void The_tournament_is_drawn_and_its_first_opponent_handed_over()
    {
        var menu = Open(NewMainMenu.TournamentDrawScene);
        Assert.True(menu.m_Tounament!.ActiveSelf);
        menu.Btn_Playtounament_1();
        Assert.True(menu.m_Tounament2!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(GameKeys.is_tounament_team_set));
        // The first side drawn into the group becomes the next opponent, and it must differ from
        // the player's tournament side.
        Assert.Equal(Prefs.GetInt(GameKeys.group_t_(0)), Prefs.GetInt(GameKeys.flag_oplayer_no));
        Assert.NotEqual(Prefs.GetInt(GameKeys.flag_Tplayer_no), Prefs.GetInt(GameKeys.flag_oplayer_no));
    }
}
