using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The keeper in the shoot-out's goal. Today a stand-in: a keeper figure with one upright body
/// that shuffles towards the ball's line, so saves can happen. The diving keeper replaces this
/// one builder.
/// </summary>
public static class PaneltyKeeper
{
    public readonly record struct Parts(Transform PostLeft, Transform PostRight, Transform BallTarget, Shoot Ball);

    public static GameObject Build(Parts parts)
    {
        var keeper = Figures.Create("Penalty keeper", FigureKits.AwayKeeper, FigureControllers.PenaltyKeeper(0), keeper: true,
            position: new Vector3(0, 0, StandInKeeper.LineZ), yaw: 180);
        keeper.Tag = PenaltyTags.Player;
        var body = keeper.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.9f;
        body.Center = new Vector3(0, 0.95f, 0);
        var standIn = keeper.AddComponent<StandInKeeper>();
        standIn._poleLeft = parts.PostLeft;
        standIn._poleRight = parts.PostRight;
        standIn._target = parts.BallTarget;
        parts.Ball._goalKeeper = keeper.Transform;
        return keeper;
    }
}
