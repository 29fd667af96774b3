/*
 * Plays the shoot-out in German, French and English and compares what its Text components hold
 * with the string table. Fixture sets the language, and if asked the tutorial and a challenge,
 * before the scene is built; Label then finds a text by its path under the canvas. One test sweeps
 * the whole scene for words the table lacks, the other changes the language while the scene runs.
 * Texts are read after a step where the change has to reach labels already on the screen.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Language;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Penalty;

/// <summary>The shoot-out's words in the chosen language; names, numbers, key caps and the result's messages as they are.</summary>
public class ShootoutLanguageTests
{
    /// <summary>
    /// The values are set in beforeLoad because the fixture resets the statics first and builds the
    /// scene right after: set earlier they would meet the reset, set later the scene would already
    /// be built.
    /// </summary>
    static ShootoutFixture Fixture(int language, bool tutorial = false, bool challenge = false) => new(practice: false, beforeLoad: () =>
    {
        Lang.Set(language);
        if (tutorial) Prefs.SetInt(GameKeys.PP, 1);
        if (!challenge) return;
        GameValues.isChallangeMode = true;
        GameValues.PaneltyChallange = true;
        // The id counts from zero and the label from one: id 2 with 2 goals reads "AUFGABE 3: 2
        // TREFFER".
        GameValues.ChallangeID = 2;
        GameValues.GoalsRequired = 2;
    });

    /// <summary>
    /// Takes the newest canvas not yet destroyed. A wrong path, or an object without a Text, throws
    /// with the path in the message rather than failing later on a null.
    /// </summary>
    static Text Label(ShootoutFixture f, string path) =>
        f.Host.Context.GameObjects.Last(g => g.Name == "PaneltyCanvas" && !g.IsDestroyed).Transform.Find(path)?.GetComponent<Text>()
        ?? throw new InvalidOperationException("no " + path);

    [Fact]
    public void Every_label_of_the_shoot_out_and_its_tutorial_is_in_the_table_unless_it_is_a_name_a_number_or_a_key_cap()
    {
        using var f = Fixture(language: 4, tutorial: true, challenge: true);
        var tutorial = f.Host.Context.GameObjects.Single(g => g.Name == "Tutorial").GetComponent<Tutorial>()!;
        Assert.True(f.Host.StepUntil(() => tutorial.Showing, 6 * 60));

        var names = new HashSet<string>(["II", "\u2190 / A", "\u2192 / D"]);
        foreach (var team in Cornerflag.Game.Content.Teams.Teams.All) names.UnionWith([team.Name.ToUpperInvariant(), team.Code]);
        // words the game writes each frame (the shot's prompt) are the table's own for the language
        var german = new HashSet<string>(Strings.AllRows.Select(r => r[4]));
        // Objects with a LocalText are left out here, and so is text without a letter, such as a
        // score. What remains must be a name or stand in column 4, the German one; anything else
        // is listed as "object: words", so a failure names the label to mend.
        var english = f.Host.Context.GameObjects.Where(g => !g.IsDestroyed && g.GetComponent<LocalText>() == null)
            .SelectMany(g => g.GetComponents<Text>())
            .Where(t => t.Content.Any(char.IsLetter) && !names.Contains(t.Content) && !german.Contains(t.Content))
            .Select(t => $"{t.GameObject.Name}: {t.Content}");
        Assert.Empty(english);

        // each page's words for every input, and what the first page shows now
        foreach (var page in f.Host.Context.GameObjects.Select(g => g.GetComponent<TutorialPage>()).OfType<TutorialPage>())
            Assert.All(new[] { page.Keys, page.Pad, page.Mouse }, words => Assert.True(Strings.Has(words), words));
        var shown = f.Host.Context.GameObjects.Single(g => g.Name == "TutorialPage0" && g.ActiveInHierarchy).Transform;
        Assert.Equal("DEIN SCHUSS", shown.Find("Card/TitleStrip/Title")!.GetComponent<Text>()!.Content);
        Assert.Equal("AUFGABE 3: 2 TREFFER", f.Game.ChallengeLine!.Content);
        Assert.Equal("Beweg deinen Torwart vor dem Schuss", Label(f, "KeeperSteps/Buttons/Hint").Content);
    }

    [Fact]
    public void The_prompt_the_keeper_s_hint_and_the_ribbon_follow_the_language_and_the_result_s_message_stays_as_written()
    {
        using var f = Fixture(language: 4);
        Assert.True(f.StepUntilReady());
        f.Host.Step();
        var prompt = Label(f, "Prompt/Line");
        // Equality with Tr alone would also hold if the line came back untranslated, so the next
        // check pins the German words themselves.
        Assert.Equal(Lang.Tr(ShotPrompt.KeysLine), prompt.Content);
        Assert.StartsWith("Mit den Pfeilen", prompt.Content);
        Assert.Equal("", f.Game.ChallengeLine!.Content); // no challenge, no line

        Lang.Set(3);
        f.Host.Step();
        Assert.StartsWith("Visez avec", prompt.Content);
        // a window hidden at the change speaks the new language when it opens
        f.Game.PauseGame();
        f.Host.Step();
        Assert.Equal(("PAUSE", "REPRENDRE"), (Label(f, "PauseScreen/Card/TitleStrip/Title").Content, Label(f, "PauseScreen/Card/ResumeButton/Label").Content));
        f.Game.ResumeGame();

        // At 0-0 the ribbon and the title are translated, while the message and its amount of 35
        // stay in English.
        f.Game.GameOver(); // nothing kicked yet: a draw
        Assert.Equal("MATCH NUL", f.Game.FailEffectWords!.Content);
        Assert.Equal("FIN DE LA SÉANCE", Label(f, "GameOverScreen/Card/TitleStrip/Title").Content);
        Assert.Equal(("Penalty Match Draw!", " Winning Amount: 35"), (f.Game.GameOverResult!.Content, f.Game.XPReward!.Content));
        // The panel is still up, so this shows that a ribbon already written follows a later
        // change, one step on.
        Lang.Set(0);
        f.Host.Step();
        Assert.Equal("DRAW", f.Game.FailEffectWords.Content);
    }
}
