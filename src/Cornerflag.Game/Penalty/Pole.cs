using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Penalty;

/// <summary>On a goal post: tells the goal judge when the ball rings off it.</summary>
public sealed class Pole : Behaviour
{
    public Area _myPole = Area.CornerLeft;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != Tags.Ball) return;
        var judge = GoalDetermine.share;
        if (judge == null) return;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
        judge.hitPole(point, _myPole);
        judge.PlayPostSound();
        if (GoalKeeper.share is { } keeper) keeper._isTouchedTheBall = 0;
    }
}
