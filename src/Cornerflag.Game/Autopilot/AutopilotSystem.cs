using Cornerflag.Engine;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Autopilot;

/// <summary>
/// Puts an <see cref="Autopilot"/> on the human side of every match scene that loads, the second
/// half's and the next match's too, so a run with it installed plays on by itself.
/// </summary>
public sealed class AutopilotSystem : EngineSystem
{
    /// <summary>Passed on to each autopilot: pick new sides before every "play again".</summary>
    public bool PickNewSides { get; set; }

    /// <summary>Passed on to each autopilot: how well it plays.</summary>
    public AutopilotSkill Skill { get; set; }

    /// <summary>A shoot-out after every finished match and a match after every shoot-out, instead of "play again" (the attract mode).</summary>
    public bool AlternateShootouts { get; set; }

    /// <summary>
    /// Called by an autopilot at a finished game's result panel, in place of "play again": when
    /// alternating, starts the other kind of game (new sides first, if asked for) and says so.
    /// </summary>
    public bool PlayTheOtherKind(bool fromShootout)
    {
        if (!AlternateShootouts) return false;
        if (PickNewSides) DemoSides.PickNext();
        Time.TimeScale = 1f; // the match's result stops the clock; the next game starts it
        if (fromShootout)
        {
            GameStart.PrepareQuickMatch();
            SceneManager.LoadScene(GamePlayScene.Name);
        }
        else SceneManager.LoadScene(PaneltyScene.Name);
        return true;
    }

    /// <summary>Installs the autopilot in <paramref name="context"/> (made once; later calls return the same).</summary>
    public static AutopilotSystem Install(EngineContext context, bool pickNewSides = false, AutopilotSkill skill = AutopilotSkill.Expert)
    {
        var system = context.GetSystem<AutopilotSystem>();
        system.PickNewSides = pickNewSides;
        system.Skill = skill;
        return system;
    }

    protected override void SceneLoaded(string name)
    {
        if (name == PaneltyScene.Name || name == FreekickTestScene.Name)
        {
            new GameObject("Penalty autopilot").AddComponent<Penalty.PenaltyAutopilot>();
            return;
        }
        if (name != GamePlayScene.Name) return;
        var pilot = new GameObject("Autopilot").AddComponent<Autopilot>();
        pilot.PickNewSides = PickNewSides;
        pilot.Skill = Skill;
    }
}
