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
