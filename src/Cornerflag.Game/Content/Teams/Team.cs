using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Teams;

/// <summary>
/// A national side: its name, its three-letter code, its home strip and its flag. The flag is
/// painted the first time it is asked for and kept (its pixels belong to no scene).
/// </summary>
public sealed class Team
{
    readonly Action<FlagPainter> paintFlag;
    Texture2D? flag;

    public Team(int index, string name, string code, TeamKit kit, Action<FlagPainter> flag)
    {
        Index = index;
        Name = name;
        Code = code;
        Kit = kit;
        paintFlag = flag;
    }

    /// <summary>The slot of this side in the rating arrays and the stored team keys.</summary>
    public int Index { get; }
    public string Name { get; }
    public string Code { get; }
    public TeamKit Kit { get; }

    public Texture2D Flag
    {
        get
        {
            if (flag != null) return flag;
            var painter = new FlagPainter();
            paintFlag(painter);
            return flag = painter.ToTexture($"Flag {Code}");
        }
    }

    public override string ToString() => Name;
}
