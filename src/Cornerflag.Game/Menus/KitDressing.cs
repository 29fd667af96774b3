using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Menus;

/// <summary>
/// What the three kit dressers share: the kits they choose from and the figure they dress. The
/// player's side wears <see cref="CustomUniform"/> (by team number on team figures, by uniform
/// number on the shop figure), the other side <see cref="uniform"/> by team number. A number with
/// no kit wears the first one, with a log line.
/// </summary>
public abstract class KitDresser : Behaviour
{
    public bool is_player_team = true;
    public FigureKit[] uniform = [];
    public FigureKit[] CustomUniform = [];
    public int MaterialID;
    public int teamno;
    public int teamnop;
    public Texture2D? mat;

    /// <summary>The figure dressed; the first one on this object or under it when not set.</summary>
    public FigureRenderer? Figure;

    /// <summary>Reads both sides' team numbers and dresses the figure in its side's kit.</summary>
    protected void DressForSide()
    {
        teamno = Prefs.GetInt(GameKeys.flag_oplayer_no, 0);
        teamnop = Prefs.GetInt(GameKeys.flag_player_no, 0);
        Wear(is_player_team ? Pick(CustomUniform, teamnop) : Pick(uniform, teamno));
    }

    /// <summary>Wears <see cref="CustomUniform"/>[<paramref name="id"/>].</summary>
    public void ChangeCloth(int id) => Wear(Pick(CustomUniform, id));

    protected void Wear(FigureKit? kit)
    {
        Figure ??= GetComponent<FigureRenderer>() ?? FindFigure(Transform);
        if (Figure != null && kit != null) Figure.Kit = kit;
    }

    FigureKit? Pick(FigureKit[] kits, int index)
    {
        if (kits.Length == 0) return null;
        if ((uint)index < (uint)kits.Length) return kits[index];
        Log.Warning($"{GameObject.Name}: no kit {index} among {kits.Length}; wearing the first");
        return kits[0];
    }

    static FigureRenderer? FindFigure(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<FigureRenderer>() is { } r) return r;
            if (FindFigure(child) is { } deeper) return deeper;
        }
        return null;
    }
}

/// <summary>Dresses a figure before its first frame; can switch it to either side's kit (the shoot-out's kicker, the shop figure).</summary>
public sealed class ClothChange : KitDresser
{
    protected override void Start() => DressForSide();

    /// <summary>The player's side's kit when <paramref name="isPlayer"/>, else the other side's, by the team numbers read at the first dressing.</summary>
    public void SwitchCloth(bool isPlayer)
    {
        if (isPlayer) Wear(CustomUniform.Length == 0 ? null : CustomUniform[(uint)teamnop < (uint)CustomUniform.Length ? teamnop : 0]);
        else Wear(uniform.Length == 0 ? null : uniform[(uint)teamno < (uint)uniform.Length ? teamno : 0]);
    }
}

/// <summary>Dresses the figure beside the list of teams before its first frame.</summary>
public sealed class KitChangeMenu : KitDresser
{
    protected override void Start() => DressForSide();
}

/// <summary>Dresses a menu figure each time it is shown with its panel.</summary>
public sealed class CLothMainMenu : KitDresser
{
    protected override void OnEnable() => DressForSide();
}
