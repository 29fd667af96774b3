using Cornerflag.Engine;

namespace Cornerflag.Game.Replay;

/// <summary>One animator parameter's value; kept for tracks that might record parameters, not recorded today.</summary>
public sealed class AnimationRecord
{
    public string name;
    public float Deger_float;
    public int Deger_int;
    public bool bool_deger;
    public AnimatorParameterType type;

    public AnimationRecord(string name, float value, AnimatorParameterType type) { this.name = name; Deger_float = value; this.type = type; }
    public AnimationRecord(string name, int value, AnimatorParameterType type) { this.name = name; Deger_int = value; this.type = type; }
    public AnimationRecord(string name, bool value, AnimatorParameterType type) { this.name = name; bool_deger = value; this.type = type; }

    public string Name => name;
    public float Float_ => Deger_float;
    public int Int_ => Deger_int;
    public bool Bool_ => bool_deger;
    public AnimatorParameterType Type => type;
}
