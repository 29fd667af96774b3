/*
 * Builds the wall on an inactive holder, giving its Wall component the goal's posts and six tagged
 * figures before the holder is switched on, so the component never wakes half filled.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Scenes;

/// <summary>The free kick's wall: six defenders, enough for the straightest shot, each with a body the ball stops on.</summary>
public static class PaneltyWall
{
    public const int Players = 6;

    public static Wall Build(PaneltyPitch.Goal goal)
    {
        var holder = new GameObject("Wall");
        holder.SetActive(false);
        var wall = holder.AddComponent<Wall>();
        wall._poleLeft = goal.PostLeft;
        wall._poleRight = goal.PostRight;
        for (int i = 0; i < Players; i++)
        {
            // All six start on the same point, 4 m in front of the goal; spreading them out is
            // left to Wall.
            var player = Figures.Create($"Wall player {i + 1}", FigureKits.Outfield(Color.FromHex("#D62828"), Color.FromHex("#1A1A1A"), Color.FromHex("#D62828"), Color.FromHex("#FFD23F"), 2 + i),
                FigureControllers.Wall(), position: new Vector3(0, 0, -4), yaw: 180);
            player.Tag = PenaltyTags.Wall;
            var body = player.AddComponent<CapsuleCollider>();
            body.Radius = 0.28f;
            body.Height = 1.85f;
            // Half the height is 0.925, so the capsule reaches from the ground to about 1.85 m.
            body.Center = new Vector3(0, 0.92f, 0);
            wall._bodiesEditor.Add(player);
        }
        holder.SetActive(true);
        return wall;
    }
}
