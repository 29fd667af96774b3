using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>Makes figures: a scene object with its bones, an animator and a renderer in a kit.</summary>
public static class Figures
{
    /// <summary>
    /// A footballer standing at <paramref name="position"/> facing <paramref name="yaw"/> degrees
    /// (0 faces +Z). A keeper gets long sleeves and gloves.
    /// </summary>
    public static GameObject Create(string name, FigureKit kit, AnimatorController? controller, bool keeper = false,
        Vector3 position = default, float yaw = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotation.Euler(0, yaw, 0);
        go.AddComponent<Skeleton>().Build(FootballerRig.Rig);
        if (controller != null) go.AddComponent<Animator>().Controller = controller;
        var renderer = go.AddComponent<FigureRenderer>();
        renderer.Kit = kit;
        renderer.Parts = keeper ? FootballerRig.KeeperBody : FootballerRig.OutfieldBody;
        return go;
    }

    /// <summary>The bone the ball rides on during a throw-in or while a keeper holds it.</summary>
    public static Transform HandBone(GameObject figure) => figure.GetComponent<Skeleton>()!.Bone(HumanBone.HandR);

    /// <summary>
    /// Adds fingertip markers to both hands ("ReachLeft", "ReachRight"): the furthest points a
    /// diving keeper can touch. Returns (left, right).
    /// </summary>
    public static (Transform Left, Transform Right) AddReachMarkers(GameObject figure)
    {
        var skeleton = figure.GetComponent<Skeleton>()!;
        Transform Marker(string name, HumanBone hand)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(skeleton.Bone(hand), false);
            go.Transform.LocalPosition = new Vector3(0, -0.19f, 0);
            return go.Transform;
        }
        return (Marker("ReachLeft", HumanBone.HandL), Marker("ReachRight", HumanBone.HandR));
    }
}
