using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>The keeper in the shoot-out's goal: the diving keeper, wired to the posts, the target marker and the ball.</summary>
public static class PaneltyKeeper
{
    public readonly record struct Parts(Transform PostLeft, Transform PostRight, Transform BallTarget, Shoot Ball);

    public static PenaltyKeeperBuilder.Built Build(Parts parts)
    {
        var built = PenaltyKeeperBuilder.Build(parts.Ball.Transform, parts.BallTarget, parts.PostLeft, parts.PostRight, FigureKits.AwayKeeper);
        parts.Ball._goalKeeper = built.Keeper.Transform;
        return built;
    }
}
